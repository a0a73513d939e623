/*
 * Converts between Euler degrees and quaternions. ToEuler reads the angles back from the rotated
 * axes, so it yields an equivalent triple, not always the one given to FromEuler: (120, 0, 0)
 * comes back as (60, 180, 180).
 */
using System.Numerics;

namespace Overtime.Engine;

/// <summary>Euler angles in degrees, applied Z, then X, then Y.</summary>
public static class EulerMath
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Rad);
        // The right-hand factor acts first, which gives the order Z, X, Y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Angles in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Columns of the rotation matrix are the rotated basis vectors.
        var c0 = Vector3.Transform(Vector3.UnitX, q);
        var c1 = Vector3.Transform(Vector3.UnitY, q);
        var c2 = Vector3.Transform(Vector3.UnitZ, q);
        // Round-off can push the value just past 1, where Asin gives NaN.
        var sinX = Math.Clamp(-c2.Y, -1f, 1f);
        float x = MathF.Asin(sinX), y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(c2.X, c2.Z);
            z = MathF.Atan2(c0.Y, c1.Y);
        }
        else
        {
            // With X near 90 or -90, Y and Z turn about the same axis, so Z becomes 0 and Y takes
            // both: (90, 30, 10) gives (90, 20, 0).
            y = MathF.Atan2(-c0.Z, c0.X);
            z = 0;
        }
        return new Vector3(Wrap(x * Deg), Wrap(y * Deg), Wrap(z * Deg));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps its sign, so -30 becomes 330 below.
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }
        // Round-off just below 360 reads as 0.
        return d >= 359.9995f ? 0f : MathF.Round(d, 4);
    }
}
