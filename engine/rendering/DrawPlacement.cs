using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// A renderer's placement as a drawer with "position, rotation, scale" calls wants it: a negative <see cref="Scale"/>.X
/// means mirrored horizontally (applied before the rotation, which is in degrees, counter-clockwise, y up).
/// </summary>
public readonly record struct DrawPlacement(Vector2 Position, float Rotation, Vector2 Scale)
{
    /// <summary>The placement of a flattened world matrix (the images of the scaled local axes and the position).</summary>
    public static DrawPlacement Of(in Matrix3x2 m)
    {
        var xAxis = new Vector2(m.M11, m.M12);
        var yAxis = new Vector2(m.M21, m.M22);
        var mirrored = xAxis.X * yAxis.Y - xAxis.Y * yAxis.X < 0;
        // Most of what is drawn is not turned: there each axis's length is its one non-zero part (the square root of a
        // square gives the number back exactly), and the angle is the ±0 the arc tangent would give.
        var unturned = xAxis.Y == 0 && yAxis.X == 0;
        var sx = unturned ? MathF.Abs(xAxis.X) : xAxis.Length();
        var sy = unturned ? MathF.Abs(yAxis.Y) : yAxis.Length();
        var direction = mirrored ? -xAxis : xAxis;
        var angle = direction.Y == 0 && direction.X > 0 ? direction.Y : MathF.Atan2(direction.Y, direction.X);
        var rotation = sx == 0 ? 0 : angle * (180f / MathF.PI);
        return new DrawPlacement(m.Translation, rotation, new Vector2(mirrored ? -sx : sx, sy));
    }
}
