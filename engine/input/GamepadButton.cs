namespace Overtime.Engine;

/// <summary>Gamepad buttons by position: South is A on an Xbox pad and Cross on a PlayStation pad.</summary>
public enum GamepadButton
{
    None = 0,
    South, East, West, North,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Select, LeftStick, RightStick,
}
