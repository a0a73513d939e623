using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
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

    internal override bool TryMoveShapes(in Affine2D toBody, List<ShapeRef> shapes)
    {
        if (shapes.Count != 1 || shapes[0].Fixture.Shape is not PolygonShape polygon)
        {
            return false;
        }
        Span<AVector2> corners = stackalloc AVector2[BoxCorners.Count];
        Corners(toBody, Offset, Size, corners);
        if (toBody.Determinant < 0f)
        {
            // Mirrored: the same corners, back in counter-clockwise order.
            (corners[1], corners[3]) = (corners[3], corners[1]);
        }
        return BoxCorners.TryWrite(polygon, corners);
    }

    /// <summary>A box polygon in body space; the capsule uses it for its straight part.</summary>
    internal static PolygonShape Box(in Affine2D toBody, Vector2 centre, Vector2 size)
    {
        Span<AVector2> corners = stackalloc AVector2[BoxCorners.Count];
        Corners(toBody, centre, size, corners);
        var vertices = new Vertices(BoxCorners.Count);
        foreach (var corner in corners)
        {
            vertices.Add(corner);
        }
        // The hull puts a mirrored box's corners back in counter-clockwise order.
        return new PolygonShape(vertices, 1f);
    }

    /// <summary>The box's corners in body space, counter-clockwise in its own space (clockwise after a mirroring map).</summary>
    private static void Corners(in Affine2D toBody, Vector2 centre, Vector2 size, Span<AVector2> into)
    {
        var half = Vector2.Max(size, new Vector2(MinimumSize)) * 0.5f;
        into[0] = toBody.Apply(centre + new Vector2(-half.X, -half.Y)).ToAether();
        into[1] = toBody.Apply(centre + new Vector2(half.X, -half.Y)).ToAether();
        into[2] = toBody.Apply(centre + new Vector2(half.X, half.Y)).ToAether();
        into[3] = toBody.Apply(centre + new Vector2(-half.X, half.Y)).ToAether();
    }
}
