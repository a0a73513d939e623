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
    public static WorldRect Around(in Matrix3x2 placement, Vector2 localMin, Vector2 localSize)
    {
        var a = Vector2.Transform(localMin, placement);
        var b = Vector2.Transform(localMin + new Vector2(localSize.X, 0), placement);
        var c = Vector2.Transform(localMin + new Vector2(0, localSize.Y), placement);
        var d = Vector2.Transform(localMin + localSize, placement);
        return new WorldRect(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
