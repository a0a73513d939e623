using System.Numerics;

namespace Overtime.Engine;

/// <summary>A 2D linear map plus translation: a collider's local space seen from its body.</summary>
internal readonly struct Affine2D
{
    private const float Tolerance = 1e-4f;

    public Affine2D(Vector2 axisX, Vector2 axisY, Vector2 translation)
    {
        AxisX = axisX;
        AxisY = axisY;
        Translation = translation;
    }

    public static Affine2D Identity => new(Vector2.UnitX, Vector2.UnitY, Vector2.Zero);

    public Vector2 AxisX { get; }

    public Vector2 AxisY { get; }

    public Vector2 Translation { get; }

    /// <summary>Negative when the map mirrors (vertex order must then be reversed to stay counter-clockwise).</summary>
    public float Determinant => AxisX.X * AxisY.Y - AxisY.X * AxisX.Y;

    /// <summary>How much a circle's radius grows: the larger axis scale, as a circle cannot stretch.</summary>
    public float RadiusScale => MathF.Max(AxisX.Length(), AxisY.Length());

    public Vector2 Apply(Vector2 p) => Translation + AxisX * p.X + AxisY * p.Y;

    /// <summary>Equal within a small tolerance, so float noise from pose round trips does not rebuild shapes.</summary>
    public bool IsNear(in Affine2D other) =>
        Near(AxisX, other.AxisX) && Near(AxisY, other.AxisY) && Near(Translation, other.Translation);

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < Tolerance && MathF.Abs(a.Y - b.Y) < Tolerance;
}
