using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Overtime.Engine;

/// <summary>The one place where the engine's vectors and angles meet Aether's: world units both sides, degrees outside, radians inside.</summary>
internal static class AetherMath
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToEngine(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The angle difference folded into (−π, π].</summary>
    public static float WrapAngle(float radians)
    {
        var a = MathF.IEEERemainder(radians, 2f * MathF.PI);
        return a <= -MathF.PI ? a + 2f * MathF.PI : a;
    }

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}
