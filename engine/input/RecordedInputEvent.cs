using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// One input event of a recorded frame. <see cref="Code"/> is the finger, the key or the button (by its number);
/// <see cref="Point"/> a touch's place, or the screen's width and height; a pause's code is 1 going away, 0 coming back.
/// </summary>
public readonly record struct RecordedInputEvent(RecordedInputKind Kind, int Code, Vector2 Point)
{
    /// <summary>The short word each kind is written as.</summary>
    public static readonly string[] Words = ["sz", "td", "tm", "tu", "kd", "ku", "bd", "bu", "cx", "ap", "gp"];
}
