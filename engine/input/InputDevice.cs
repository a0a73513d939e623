namespace Overtime.Engine;

/// <summary>What the person last pressed with: the UI shows or hides its touch controls and picks its prompts by it.</summary>
public enum InputDevice
{
    Touch,
    Keyboard,
    Gamepad,
}
