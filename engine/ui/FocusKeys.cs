using System.Numerics;

namespace Overtime.Engine;

/// <summary>The keys and gamepad buttons that move the UI's focus and press the focused control.</summary>
public static class FocusKeys
{
    public static bool IsSubmit(Key key) => key is Key.Enter or Key.Space;

    public static bool IsSubmit(GamepadButton button) => button == GamepadButton.South;

    /// <summary>The direction pressed this frame (screen y up), or zero; the left stick arrives as the d-pad.</summary>
    public static Vector2 Direction(Input input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || input.GetButtonDown(GamepadButton.DPadUp))
        {
            return Vector2.UnitY;
        }
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S) || input.GetButtonDown(GamepadButton.DPadDown))
        {
            return -Vector2.UnitY;
        }
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || input.GetButtonDown(GamepadButton.DPadLeft))
        {
            return -Vector2.UnitX;
        }
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || input.GetButtonDown(GamepadButton.DPadRight))
        {
            return Vector2.UnitX;
        }
        return Vector2.Zero;
    }

    public static bool SubmitDown(Input input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.South);

    public static bool SubmitUp(Input input) =>
        input.GetKeyUp(Key.Enter) || input.GetKeyUp(Key.Space) || input.GetButtonUp(GamepadButton.South);
}
