using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>
/// Which Aether body one collider hangs on: its own object's or nearest parent's <see cref="Body"/>, or a static body
/// of its own. An inactive collider keeps its fixtures, filtered out ("parked"), so pooled objects switched off and on
/// cost no new shapes; the fixtures themselves are kept by <see cref="ColliderFixtures"/>.
/// </summary>
internal sealed class ColliderBinding
{
    private readonly PhysicsWorld _world;
    private readonly ColliderFixtures _fixtures;
    private BodyBinding? _static;
    private bool _parked;
    private bool _destroyRequested;

    public ColliderBinding(PhysicsWorld world, Collider collider, int id)
    {
        _world = world;
        Collider = collider;
        Id = id;
        _fixtures = new ColliderFixtures(world, this);
        collider._binding = this;
        collider.Transform.Moved += OnTransformMoved;
    }

    public Collider Collider { get; }

    /// <summary>Creation order in the world: orders the two sides of a contact.</summary>
    public int Id { get; }

    /// <summary>The body the fixtures are on; null while not simulated.</summary>
    public BodyBinding? Body { get; private set; }

    /// <summary>The live contacts this collider is part of.</summary>
    public List<ContactRecord> Records { get; } = [];

    /// <summary>Counts in contacts and queries: attached, and the collider active and enabled.</summary>
    public bool Active { get; private set; }

    /// <summary>As built: the world compares these with the collider's to notice a change.</summary>
    public bool IsTrigger => _fixtures.IsTrigger;

    public int Layer => _fixtures.Layer;

    public bool Dirty { get; set; }

    public bool Dropped { get; private set; }

    public int AttachedIndex { get; set; } = -1;

    public int TriggerIndex { get; set; } = -1;

    /// <summary>The last query that reported this collider, so a capsule's three fixtures report it once.</summary>
    public int QueryStamp { get; set; }

    /// <summary>The object whose scripts hear about the body's contacts: the body's, or the collider's own when static.</summary>
    public SceneObject BodyObject => Body?.Object ?? Collider.Object;

    public bool IsStatic => Body is null || Body.Aether.BodyType == A.BodyType.Static;

    // ---- collider requests ----

    public void Disabled()
    {
        Active = false;
        _world.Contacts.EndAll(this);
        _world.Colliders.MarkChanged(this);
    }

    public void Destroyed()
    {
        _destroyRequested = true;
        Disabled();
    }

    public void ShapeChanged()
    {
        if (Collider.IsTrigger != IsTrigger)
        {
            // A collision turning into a trigger (or back) is a new kind of contact: end the old ones now.
            _world.Contacts.EndAll(this);
        }
        _world.Colliders.MarkChanged(this);
    }

    public void MaterialChanged() => _fixtures.ApplyMaterial();

    private void OnTransformMoved(Transform _)
    {
        if (_world.WritingBack && _world.CurrentWriteBack == Body)
        {
            // Moved with its own body: nothing changed between them.
            return;
        }
        if (_static is not null && Body == _static)
        {
            _world.Bodies.MarkPose(_static);
        }
        // Placement relative to the body, scale, mirroring or the parent may have changed.
        _world.Colliders.MarkChanged(this);
    }

    // ---- structural changes ----

    public void Flush()
    {
        if (Dropped)
        {
            return;
        }
        if (_destroyRequested || Collider.IsDestroyed)
        {
            Detach();
            Drop();
            return;
        }
        if (!Collider.IsActiveAndEnabled)
        {
            Park();
            return;
        }
        var target = FindBody();
        if (target != Body)
        {
            Detach();
            if (target is not null)
            {
                Attach(target);
            }
        }
        else if (Body is not null)
        {
            Unpark();
            // Switched off and on again before this flush, it was never parked, but the switch-off took it out of play.
            Active = true;
            _fixtures.Refresh(Body, Placement());
        }
    }

    /// <summary>The body went away under the collider: drop the fixtures with it and look again at the next flush.</summary>
    public void BodyRemoved()
    {
        Active = false;
        _world.Contacts.EndAll(this);
        _fixtures.Forget();
        Body?.Colliders.Remove(this);
        if (Body == _static)
        {
            _static = null;
        }
        Body = null;
        _world.Colliders.Detached(this);
        _world.Colliders.MarkChanged(this);
    }

    /// <summary>Takes the collider's layer again: categories and the matrix row it collides with.</summary>
    public void ApplyFilter() => _fixtures.ApplyFilter();

    private BodyBinding? FindBody()
    {
        var body = Collider.Object.GetComponentInParent<Body>();
        if (body is not null)
        {
            return body.IsActiveAndEnabled ? _world.Bodies.Ready(body) : null;
        }
        return _static ??= _world.Bodies.CreateStatic(this);
    }

    private void Attach(BodyBinding body)
    {
        Body = body;
        body.Colliders.Add(this);
        _parked = false;
        _fixtures.Build(body, Placement());
        _world.Colliders.Attached(this);
        Active = true;
    }

    private void Detach()
    {
        if (Body is not { } body)
        {
            return;
        }
        Active = false;
        _world.Contacts.EndAll(this);
        _fixtures.Remove(body);
        body.Colliders.Remove(this);
        if (body == _static)
        {
            body.Remove();
            _static = null;
        }
        else
        {
            body.Properties.ApplyMass();
        }
        Body = null;
        _parked = false;
        _world.Colliders.Detached(this);
    }

    private void Drop()
    {
        Dropped = true;
        Collider.Transform.Moved -= OnTransformMoved;
        Collider._binding = null;
    }

    private void Park()
    {
        if (Body is null || _parked)
        {
            return;
        }
        _parked = true;
        Active = false;
        if (Body == _static)
        {
            Body.Aether.Enabled = false;
            return;
        }
        _fixtures.Mute();
    }

    private void Unpark()
    {
        if (!_parked)
        {
            return;
        }
        _parked = false;
        if (Body == _static)
        {
            Body!.Aether.Enabled = true;
            Body.Pose.PlaceAtTransform();
        }
        ApplyFilter();
        Active = true;
    }

    /// <summary>The collider's local space seen from its body (for its own static body: just its scale and mirroring).</summary>
    private Affine2D Placement()
    {
        var own = Frame2D.Of(Collider.Transform);
        return Body == _static ? own.RelativeTo(own) : own.RelativeTo(Frame2D.Of(Body!.Transform));
    }

    public override string ToString() => Collider.ToString();
}
