using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// A transform as the 2D physics sees it: world position in x and y, the body angle (the direction of the local x axis),
/// and the world images of the local x and y axes with scale, which carry mirroring (a turn of 180° about y) and scale
/// into collider shapes.
/// </summary>
internal readonly struct Frame2D
{
    public Frame2D(Vector2 position, float angle, Vector2 axisX, Vector2 axisY)
    {
        Position = position;
        Angle = angle;
        AxisX = axisX;
        AxisY = axisY;
    }

    public Vector2 Position { get; }

    /// <summary>Radians.</summary>
    public float Angle { get; }

    public Vector2 AxisX { get; }

    public Vector2 AxisY { get; }

    public static Frame2D Of(Transform t)
    {
        var p = t.Position;
        var q = t.Rotation;
        var s = t.LossyScale;
        var x3 = Vector3.Transform(Vector3.UnitX, q);
        var y3 = Vector3.Transform(Vector3.UnitY, q);
        var x = new Vector2(x3.X, x3.Y);
        var angle = x.LengthSquared() > 1e-8f ? MathF.Atan2(x.Y, x.X) : MathF.Atan2(-y3.X, y3.Y);
        return new Frame2D(new Vector2(p.X, p.Y), angle, x * s.X, new Vector2(y3.X, y3.Y) * s.Y);
    }

    /// <summary>The map from this frame's local space into the local space of <paramref name="body"/>.</summary>
    public Affine2D RelativeTo(in Frame2D body)
    {
        var a = -body.Angle;
        return new Affine2D(
            AetherMath.Rotate(AxisX, a),
            AetherMath.Rotate(AxisY, a),
            AetherMath.Rotate(Position - body.Position, a));
    }
}
