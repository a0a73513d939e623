using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Overtime.Engine;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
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

    internal override void CreateShapes(in Affine2D toBody, List<Shape> into) =>
        into.Add(Box(toBody, Offset, Size));

    /// <summary>A box polygon in body space; the capsule uses it for its straight part.</summary>
    internal static PolygonShape Box(in Affine2D toBody, Vector2 centre, Vector2 size)
    {
        var half = Vector2.Max(size, new Vector2(MinimumSize)) * 0.5f;
        var vertices = new Vertices(4)
        {
            toBody.Apply(centre + new Vector2(-half.X, -half.Y)).ToAether(),
            toBody.Apply(centre + new Vector2(half.X, -half.Y)).ToAether(),
            toBody.Apply(centre + new Vector2(half.X, half.Y)).ToAether(),
            toBody.Apply(centre + new Vector2(-half.X, half.Y)).ToAether(),
        };
        // The hull puts a mirrored box's corners back in counter-clockwise order.
        return new PolygonShape(vertices, 1f);
    }
}
