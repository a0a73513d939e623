namespace Overtime.Engine;

/// <summary>When on-screen controls are drawn: after touch input only, always, or never (they still take touches).</summary>
public enum TouchControlsMode
{
    Auto,
    Always,
    Never,
}
