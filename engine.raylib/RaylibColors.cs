/*
 * Scales each colour channel by 255, rounds it and clamps it before the byte cast, so 1.2 gives
 * 255 instead of wrapping.
 */
namespace Overtime.Engine.Raylib;

/// <summary>Engine colours (0–1 floats) to raylib's bytes.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Overtime.Engine.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));
}
