namespace Overtime.Engine;

/// <summary>
/// Marks a set of on-screen controls that step aside for keyboard and gamepad players: under <see cref="TouchControlsMode.Auto"/>
/// they are drawn only while the last press came from a finger or the mouse, so the first key or button hides them and
/// the next touch brings them back. Hidden, they still lie where they were and still take touches and shortcuts — the
/// game's rules do not change, only what covers the floor.
/// </summary>
public sealed class TouchControls : Component
{
    public TouchControlsMode Mode { get; set; } = TouchControlsMode.Auto;

    /// <summary>Whether the controls are drawn this frame.</summary>
    public bool IsShown => Mode switch
    {
        TouchControlsMode.Always => true,
        TouchControlsMode.Never => false,
        _ => Runtime.Input.LastDevice == InputDevice.Touch,
    };
}
