namespace Overtime.Engine;

/// <summary>
/// What one recorded input event was. <see cref="ScreenSize"/> and <see cref="Paused"/> (the window going to the
/// background and back) happen before the frame, the rest in its input phase.
/// </summary>
public enum RecordedInputKind
{
    ScreenSize, TouchDown, TouchMove, TouchUp, KeyDown, KeyUp, ButtonDown, ButtonUp, CancelAll, Paused, GamepadConnected,
}
