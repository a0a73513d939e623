using Overtime.Engine;

namespace Overtime.Game;

/// <summary>How keys and gamepad buttons read on screen: the button's letter on the usual pad, the key's own name.</summary>
public static class ControlPrompts
{
    public static string Name(Key key) => key switch
    {
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    public static string Name(GamepadButton button) => button switch
    {
        GamepadButton.South => "(A)",
        GamepadButton.East => "(B)",
        GamepadButton.West => "(X)",
        GamepadButton.North => "(Y)",
        GamepadButton.DPadLeft => "(d-pad left)",
        GamepadButton.DPadRight => "(d-pad right)",
        GamepadButton.DPadUp => "(d-pad up)",
        GamepadButton.DPadDown => "(d-pad down)",
        GamepadButton.Start => "(Start)",
        GamepadButton.Select => "(Select)",
        _ => $"({button})",
    };

    /// <summary>"Space W Up Z  (A)": every key of the action, then its gamepad buttons.</summary>
    public static string Of(ControlBindings bindings, ControlAction action) =>
        string.Join(' ', bindings.Keys(action).Select(Name)) + "  " + string.Join(' ', bindings.Buttons(action).Select(Name));

    public static string Title(ControlAction action) => action switch
    {
        ControlAction.SuperFire => "SUPER FIRE",
        _ => action.ToString().ToUpperInvariant(),
    };
}
