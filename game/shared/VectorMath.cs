using System.Numerics;

namespace Overtime.Game;

/// <summary>
/// Aiming helpers for every aimed move or shot. A target standing exactly on the aim point has no direction, and
/// <see cref="Vector2.Normalize(Vector2)"/> would give NaN there, which then spreads through velocities and positions.
/// </summary>
public static class VectorMath
{
    /// <summary>The unit vector along <paramref name="v"/>, or (0, 0) when it has no length.</summary>
    public static Vector2 SafeNormalize(Vector2 v)
    {
        var length = v.Length();
        return length > 0f && float.IsFinite(length) ? v / length : Vector2.Zero;
    }

    /// <summary>The unit direction from <paramref name="from"/> toward <paramref name="to"/> in the plane; (0, 0) when they meet.</summary>
    public static Vector2 Direction(Vector3 from, Vector3 to) => SafeNormalize(new Vector2(to.X - from.X, to.Y - from.Y));

    /// <summary>A step from <paramref name="from"/> toward <paramref name="to"/> of at most <paramref name="maxStep"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        var distance = gap.Length();
        return distance <= maxStep || distance == 0f ? to : from + gap / distance * maxStep;
    }
}
