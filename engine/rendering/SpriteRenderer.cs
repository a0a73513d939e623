using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// Draws a <see cref="Engine.Sprite"/> at its object, its pivot on the object's position, tinted and optionally mirrored.
/// The animator's sprite frames write <see cref="Sprite"/>.
/// </summary>
public class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private bool _flipX;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (!ReferenceEquals(_sprite, value))
            {
                _sprite = value;
                LocalRectChanged();
            }
        }
    }

    /// <summary>Multiplies the sprite's colours; white leaves them as drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Mirrors the sprite about its pivot, on top of the object's own placement.</summary>
    public bool FlipX
    {
        get => _flipX;
        set
        {
            if (_flipX != value)
            {
                _flipX = value;
                LocalRectChanged();
            }
        }
    }

    public override void GetLocalRect(out Vector2 min, out Vector2 size)
    {
        if (Sprite is null)
        {
            min = Vector2.Zero;
            size = Vector2.Zero;
            return;
        }
        size = Sprite.WorldSize;
        min = Sprite.LocalMin;
        if (FlipX)
        {
            min.X = -(min.X + size.X);
        }
    }
}
