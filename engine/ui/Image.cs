namespace Overtime.Engine;

/// <summary>A panel or picture: its rectangle filled with <see cref="Graphic.Color"/>, or with a sprite tinted by it.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture, stretched over the rectangle; none draws a plain coloured panel.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Keep the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
