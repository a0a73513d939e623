namespace Overtime.Engine;

/// <summary>Where a label's text sits in its rectangle: nine places, from the upper left to the lower right.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
