using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Overtime.Engine;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider.Offset"/>; it grows with the larger of its object's scales.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                ShapeChanged();
            }
        }
    }

    internal override void CreateShapes(in Affine2D toBody, List<Shape> into) =>
        into.Add(Circle(toBody, Offset, Radius));

    internal static CircleShape Circle(in Affine2D toBody, Vector2 centre, float radius) =>
        new(MathF.Max(radius * toBody.RadiusScale, MinimumSize * 0.5f), 1f) { Position = toBody.Apply(centre).ToAether() };
}
