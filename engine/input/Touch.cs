using System.Numerics;

namespace Overtime.Engine;

/// <summary>One finger on the screen in this frame. Positions are in pixels from the bottom-left corner, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>True in the frame the finger was lifted (or the touch cancelled).</summary>
    public bool HasEnded => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
