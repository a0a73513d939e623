using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// Text placed in the world (damage numbers, signs): one or more lines, <see cref="Size"/> world units per line,
/// anchored at the object's position by <see cref="Alignment"/> horizontally and centred vertically.
/// The engine's bounds assume a pixel font whose glyphs are <see cref="GlyphAspect"/> as wide as they are tall.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public const float GlyphAspect = 0.6f;

    private string _text = "";
    private float _size = 0.5f;
    private TextAlignment _alignment = TextAlignment.Center;

    public string Text
    {
        get => _text;
        set { _text = value; LocalRectChanged(); }
    }

    /// <summary>Height of one line in world units.</summary>
    public float Size
    {
        get => _size;
        set { _size = value; LocalRectChanged(); }
    }

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment
    {
        get => _alignment;
        set { _alignment = value; LocalRectChanged(); }
    }

    public override void GetLocalRect(out Vector2 min, out Vector2 size)
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var ch in Text)
        {
            if (ch == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            current++;
            longest = Math.Max(longest, current);
        }
        size = new Vector2(longest * Size * GlyphAspect, lines * Size);
        var left = Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => -size.X,
            _ => -size.X * 0.5f,
        };
        min = new Vector2(left, -size.Y * 0.5f);
    }
}

/// <summary>Where world text stands against its object's position.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
