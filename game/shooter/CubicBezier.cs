using System.Numerics;

namespace Overtime.Game;

/// <summary>The point of a cubic Bézier curve at a parameter. Not clamped: a parameter past 1 runs on beyond P3.</summary>
public static class CubicBezier
{
    public static Vector2 Point(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
