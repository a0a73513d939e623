using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// A rectangle of <see cref="Size"/> world units centred on its object, filled with its material's repeating texture
/// (the scrolling space background moves the material's texture offset every frame).
/// </summary>
public sealed class QuadRenderer : Renderer
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; LocalRectChanged(); }
    }

    public Material Material { get; set; } = new();

    public override void GetLocalRect(out Vector2 min, out Vector2 size)
    {
        size = Size;
        min = -Size * 0.5f;
    }
}
