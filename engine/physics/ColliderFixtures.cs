using nkast.Aether.Physics2D.Collision.Shapes;
using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>
/// A collider's Aether fixtures on the body it hangs on, made from its shapes as placed relative to that body. Building
/// allocates, so they are rebuilt only when the size, offset, trigger flag or placement changed.
/// </summary>
internal sealed class ColliderFixtures
{
    private readonly PhysicsWorld _world;
    private readonly ColliderBinding _owner;
    private readonly List<Shape> _shapeBuffer = [];
    private Affine2D _builtPlacement;
    private int _builtVersion = -1;

    public ColliderFixtures(PhysicsWorld world, ColliderBinding owner)
    {
        _world = world;
        _owner = owner;
    }

    public List<ShapeRef> Shapes { get; } = [];

    /// <summary>As built: the world compares these with the collider's to notice a change.</summary>
    public bool IsTrigger { get; private set; }

    public int Layer { get; private set; }

    private Collider Collider => _owner.Collider;

    /// <summary>Builds again if the shape, trigger flag or placement changed; else takes a new layer.</summary>
    public void Refresh(BodyBinding body, in Affine2D placement)
    {
        if (_builtVersion != Collider.ShapeVersion || Collider.IsTrigger != IsTrigger || !placement.IsNear(_builtPlacement))
        {
            Build(body, placement);
        }
        else if (Layer != Collider.Object.Layer)
        {
            ApplyFilter();
        }
    }

    public void Build(BodyBinding body, in Affine2D placement)
    {
        RemoveFrom(body);
        _shapeBuffer.Clear();
        Collider.CreateShapes(placement, _shapeBuffer);
        IsTrigger = Collider.IsTrigger;
        foreach (var shape in _shapeBuffer)
        {
            var fixture = new A.Fixture(shape)
            {
                IsSensor = IsTrigger,
                Friction = Collider.Friction,
                Restitution = Collider.Bounciness,
            };
            body.Aether.Add(fixture);
            var shapeRef = new ShapeRef(_owner, fixture);
            fixture.Tag = shapeRef;
            Shapes.Add(shapeRef);
        }
        _shapeBuffer.Clear();
        ApplyFilter();
        body.Properties.ApplyMass();
        _builtPlacement = placement;
        _builtVersion = Collider.ShapeVersion;
        _world.Colliders.TriggerChanged(_owner);
    }

    /// <summary>Takes the fixtures off the body; the next attach builds them again.</summary>
    public void Remove(BodyBinding body)
    {
        RemoveFrom(body);
        _builtVersion = -1;
    }

    /// <summary>The body went away with the fixtures on it.</summary>
    public void Forget()
    {
        Shapes.Clear();
        _builtVersion = -1;
    }

    /// <summary>Takes the collider's layer again: categories and the matrix row it collides with.</summary>
    public void ApplyFilter()
    {
        Layer = Collider.Object.Layer;
        var category = (A.Category)LayerMask.Bit(Layer);
        // Triggers make no Aether contacts at all: the world finds their overlaps itself.
        var collidesWith = IsTrigger ? A.Category.None : (A.Category)_world.Matrix.Row(Layer);
        foreach (var shape in Shapes)
        {
            shape.Fixture.CollisionCategories = category;
            shape.Fixture.CollidesWith = collidesWith;
        }
    }

    /// <summary>Parked on a shared body: kept, but colliding with nothing.</summary>
    public void Mute()
    {
        foreach (var shape in Shapes)
        {
            shape.Fixture.CollidesWith = A.Category.None;
        }
    }

    public void ApplyMaterial()
    {
        foreach (var shape in Shapes)
        {
            shape.Fixture.Friction = Collider.Friction;
            shape.Fixture.Restitution = Collider.Bounciness;
        }
    }

    private void RemoveFrom(BodyBinding body)
    {
        if (body.InWorld)
        {
            foreach (var shape in Shapes)
            {
                body.Aether.Remove(shape.Fixture);
            }
        }
        Shapes.Clear();
    }
}
