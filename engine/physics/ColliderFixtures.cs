using nkast.Aether.Physics2D.Collision.Shapes;
using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>
/// A collider's Aether fixtures on the body it hangs on, made from its shapes as placed relative to that body. Building
/// allocates, so they are rebuilt only when the size, offset, trigger flag or placement changed. An object that turns
/// about y (a patrolling enemy) goes back and forth between two placements, so the fixtures of the last placement are
/// kept off the body as a spare and put back, unbuilt, when the placement returns to it. A box whose placement alone
/// changed (a part moving on its body) is moved in the fixture it has rather than built again.
/// </summary>
internal sealed class ColliderFixtures
{
    private readonly PhysicsWorld _world;
    private readonly ColliderBinding _owner;
    private readonly List<Shape> _shapeBuffer = [];
    private Affine2D _builtPlacement;
    private int _builtVersion = -1;
    private List<ShapeRef> _spare = [];
    private Affine2D _sparePlacement;
    private int _spareVersion = -1;
    private bool _spareTrigger;

    public ColliderFixtures(PhysicsWorld world, ColliderBinding owner)
    {
        _world = world;
        _owner = owner;
    }

    public List<ShapeRef> Shapes { get; private set; } = [];

    /// <summary>As built: the world compares these with the collider's to notice a change.</summary>
    public bool IsTrigger { get; private set; }

    public int Layer { get; private set; }

    private Collider Collider => _owner.Collider;

    /// <summary>Builds again if the shape, trigger flag or placement changed; else takes a new layer.</summary>
    public void Refresh(BodyBinding body, in Affine2D placement)
    {
        if (_builtVersion != Collider.ShapeVersion || Collider.IsTrigger != IsTrigger || !placement.IsNear(_builtPlacement))
        {
            if (!TakeSpare(body, placement) && !Move(body, placement))
            {
                Build(body, placement);
            }
        }
        else if (Layer != Collider.Object.Layer)
        {
            ApplyFilter();
        }
    }

    public void Build(BodyBinding body, in Affine2D placement)
    {
        KeepAsSpare(body);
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

    /// <summary>
    /// Only the placement changed: the same fixtures take their shapes at the new one. They leave the body and come
    /// back as a rebuild's new ones would, so their contacts end and start again just the same.
    /// </summary>
    private bool Move(BodyBinding body, in Affine2D placement)
    {
        if (Shapes.Count == 0 || !body.InWorld || _builtVersion != Collider.ShapeVersion || Collider.IsTrigger != IsTrigger)
        {
            return false;
        }
        if (!Collider.TryMoveShapes(placement, Shapes))
        {
            return false;
        }
        foreach (var shape in Shapes)
        {
            body.Aether.Remove(shape.Fixture);
        }
        foreach (var shape in Shapes)
        {
            body.Aether.Add(shape.Fixture);
            shape.ShapeMoved();
        }
        body.Properties.ApplyMass();
        _builtPlacement = placement;
        return true;
    }

    /// <summary>Puts the spare fixtures back in place of the current ones when they were built for this placement.</summary>
    private bool TakeSpare(BodyBinding body, in Affine2D placement)
    {
        if (_spare.Count == 0 || !body.InWorld || _spareVersion != Collider.ShapeVersion || _spareTrigger != Collider.IsTrigger
            || !placement.IsNear(_sparePlacement))
        {
            return false;
        }
        var (current, currentPlacement, currentVersion) = (Shapes, _builtPlacement, _builtVersion);
        foreach (var shape in current)
        {
            body.Aether.Remove(shape.Fixture);
        }
        foreach (var shape in _spare)
        {
            body.Aether.Add(shape.Fixture);
        }
        (Shapes, _builtPlacement, _builtVersion) = (_spare, _sparePlacement, _spareVersion);
        (_spare, _sparePlacement, _spareVersion, _spareTrigger) = (current, currentPlacement, currentVersion, IsTrigger);
        IsTrigger = Collider.IsTrigger;
        ApplyMaterial();
        ApplyFilter();
        body.Properties.ApplyMass();
        _world.Colliders.TriggerChanged(_owner);
        return true;
    }

    /// <summary>Takes the current fixtures off the body and keeps them as the spare (replacing the old spare).</summary>
    private void KeepAsSpare(BodyBinding body)
    {
        if (Shapes.Count == 0 || !body.InWorld)
        {
            RemoveFrom(body);
            return;
        }
        foreach (var shape in Shapes)
        {
            body.Aether.Remove(shape.Fixture);
        }
        _spare.Clear();
        (Shapes, _spare) = (_spare, Shapes);
        (_sparePlacement, _spareVersion, _spareTrigger) = (_builtPlacement, _builtVersion, IsTrigger);
    }

    private void DropSpare()
    {
        _spare.Clear();
        _spareVersion = -1;
    }

    /// <summary>Takes the fixtures off the body; the next attach builds them again.</summary>
    public void Remove(BodyBinding body)
    {
        RemoveFrom(body);
        DropSpare();
        _builtVersion = -1;
    }

    /// <summary>The body went away with the fixtures on it.</summary>
    public void Forget()
    {
        Shapes.Clear();
        DropSpare();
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
