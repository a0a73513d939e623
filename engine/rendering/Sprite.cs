using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// A picture for sprite renderers and UI images: decoded RGBA pixels, a pivot and a pixel density.
/// Pixels are 4 bytes each (R, G, B, A), rows from the top row down, so a drawer can upload them as they are.
/// The pivot is a fraction of the size with (0, 0) at the bottom-left corner and (0.5, 0.5) the centre;
/// the object's position sits on it. Content writes sprites as text-grid pixel art (content/sprites/NAME.yaml).
/// </summary>
public sealed class Sprite : Asset
{
    public Sprite(int width, int height, byte[] pixels, Vector2 pivot, float pixelsPerUnit = 16f)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a sprite is at least 1×1 pixels, not {width}×{height}");
        }
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"a {width}×{height} sprite needs {width * height * 4} bytes of RGBA, got {pixels.Length}", nameof(pixels));
        }
        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be above 0");
        }
        Width = width;
        Height = height;
        Pixels = pixels;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        WorldSize = new Vector2(width / pixelsPerUnit, height / pixelsPerUnit);
        LocalMin = -pivot * WorldSize;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Fraction of the size where the object's position sits: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; }

    /// <summary>How many pixels make one world unit (the game's art is 16).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>RGBA bytes, 4 a pixel, rows from the top down; length Width × Height × 4. Treat as read-only.</summary>
    public byte[] Pixels { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize { get; }

    /// <summary>The rectangle the sprite covers around its object's position at scale 1 (min corner, size), in world units.</summary>
    public Vector2 LocalMin { get; }

    /// <summary>The colour of pixel (x, y), with (0, 0) the top-left pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside the {Width}×{Height} sprite");
        }
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>A sprite of one colour: placeholders, UI panels and tests.</summary>
    public static Sprite Solid(int width, int height, Color color, float pixelsPerUnit = 16f)
    {
        var pixels = new byte[width * height * 4];
        byte r = To8(color.R), g = To8(color.G), b = To8(color.B), a = To8(color.A);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        return new Sprite(width, height, pixels, new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    internal static byte To8(float c) => (byte)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
}
