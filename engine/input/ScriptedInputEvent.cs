using System.Numerics;

namespace Overtime.Engine;

public enum ScriptedInputKind
{
    TouchDown,
    TouchMove,
    TouchUp,
    KeyDown,
    KeyUp,
    ButtonDown,
    ButtonUp,
    CancelAll,
    GamepadConnect,
    GamepadDisconnect,
}

/// <summary>
/// One line of a scripted input file: at <see cref="Time"/> seconds from the script's start, a finger, key or gamepad
/// button does something. A touch aims at a screen point or at the centre of a named UI object (found when it is due);
/// a touch-up with neither lifts the finger where it is.
/// </summary>
public readonly record struct ScriptedInputEvent(
    double Time,
    ScriptedInputKind Kind,
    int Line,
    int Finger = 0,
    Vector2? Point = null,
    string? Target = null,
    Key Key = Key.None,
    GamepadButton Button = GamepadButton.None,
    int Column = 1);
