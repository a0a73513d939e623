namespace Overtime.Engine;

/// <summary>How a selectable looks now: the drawer shows pressed and disabled states.</summary>
public enum SelectableState
{
    Normal,
    Pressed,
    Disabled,
}
