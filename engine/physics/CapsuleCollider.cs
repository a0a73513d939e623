using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Overtime.Engine;

/// <summary>
/// A rectangle of <see cref="Size"/> with round ends on the <see cref="Direction"/> axis: the ends' diameter is the
/// size across that axis. Made of a box and two circles on one collider, so contacts and queries report it once.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction != value)
            {
                _direction = value;
                ShapeChanged();
            }
        }
    }

    internal override void CreateShapes(in Affine2D toBody, List<Shape> into)
    {
        var vertical = Direction == CapsuleDirection.Vertical;
        var across = vertical ? Size.X : Size.Y;
        var along = vertical ? Size.Y : Size.X;
        var radius = across * 0.5f;
        var straight = along - across;
        if (straight <= MinimumSize)
        {
            // Too short for a straight part: a circle as wide as the capsule.
            into.Add(CircleCollider.Circle(toBody, Offset, MathF.Max(radius, along * 0.5f)));
            return;
        }
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var boxSize = vertical ? new Vector2(across, straight) : new Vector2(straight, across);
        into.Add(BoxCollider.Box(toBody, Offset, boxSize));
        into.Add(CircleCollider.Circle(toBody, Offset + axis * (straight * 0.5f), radius));
        into.Add(CircleCollider.Circle(toBody, Offset - axis * (straight * 0.5f), radius));
    }
}
