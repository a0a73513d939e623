using System.Numerics;

namespace Overtime.Engine;

/// <summary>An axis-aligned rectangle in world units: a renderer's bounds, a camera's view.</summary>
public readonly record struct WorldRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) * 0.5f;

    public bool Overlaps(WorldRect other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public static WorldRect FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>The smallest rectangle holding the local rectangle (min, size) carried through a 2D placement.</summary>
    public static WorldRect Around(in Matrix3x2 placement, Vector2 localMin, Vector2 localSize) =>
        Turned(placement, localMin, localSize).MovedBy(placement.Translation);

    /// <summary>
    /// The smallest rectangle holding the local rectangle carried through the placement's turn and scale alone, around
    /// the origin. Moving it by the placement's position gives <see cref="Around"/> to the bit (adding one number to
    /// every corner keeps their order), so a renderer that only slid reuses it.
    /// </summary>
    public static WorldRect Turned(in Matrix3x2 placement, Vector2 localMin, Vector2 localSize)
    {
        var max = localMin + localSize;
        var a = Turn(placement, localMin.X, localMin.Y);
        var b = Turn(placement, max.X, localMin.Y);
        var c = Turn(placement, localMin.X, max.Y);
        var d = Turn(placement, max.X, max.Y);
        return new WorldRect(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public WorldRect MovedBy(Vector2 offset) => new(Min + offset, Max + offset);

    private static Vector2 Turn(in Matrix3x2 m, float x, float y) => new(x * m.M11 + y * m.M21, x * m.M12 + y * m.M22);
}
