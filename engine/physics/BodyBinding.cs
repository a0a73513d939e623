using System.Numerics;
using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>
/// The Aether body behind a <see cref="Body"/> component, or behind one static collider that has no body above it.
/// Keeps the transform and the body in step: code moves push the transform's pose in before a step (placing the body,
/// or sweeping a kinematic one there), and after the step the body's pose is written back with an echo guard.
/// </summary>
internal sealed class BodyBinding
{
    /// <summary>A kinematic body moved farther than this in one step by its transform is placed, not swept.</summary>
    private const float MaxSweep = 1f;
    private const float MaxSweepAngle = MathF.PI / 4f;

    private readonly PhysicsWorld _world;
    private Vector2 _syncedPosition;
    private float _syncedAngle;
    private bool _pendingVelocity;
    private bool _pendingAngularVelocity;
    private Vector2 _pendingForce;
    private Vector2 _pendingImpulse;
    private bool _destroyRequested;
    private A.BodyType _appliedType;
    private Vector2 _driveVelocity;
    private float _driveAngularVelocity;
    private Vector2 _carry;
    private Vector3 _syncedLocalPosition;
    private Quaternion _syncedLocalRotation;
    private Transform? _syncedParent;

    public BodyBinding(PhysicsWorld world, Body? component, Transform transform)
    {
        _world = world;
        Component = component;
        Transform = transform;
        Aether = new A.Body { Tag = this };
        Aether.BodyType = _appliedType = component is null ? A.BodyType.Static : Map(component.Type);
        if (component is not null)
        {
            component._binding = this;
            transform.Moved += OnTransformMoved;
            // A velocity set in content or before the object went live.
            _pendingVelocity = component.StoredVelocity != Vector2.Zero;
            _pendingAngularVelocity = component.StoredAngularVelocity != 0f;
        }
    }

    /// <summary>Null for the static body of a lone collider.</summary>
    public Body? Component { get; }

    public Transform Transform { get; }

    public SceneObject Object => Transform.Object;

    public A.Body Aether { get; }

    public List<ColliderBinding> Colliders { get; } = [];

    public bool InWorld { get; private set; }

    public bool Dropped { get; private set; }

    /// <summary>In the world's list of structural changes to apply.</summary>
    public bool Dirty { get; set; }

    /// <summary>In the world's list of transforms moved by code.</summary>
    public bool PoseDirty { get; set; }

    public bool Restoring { get; set; }

    public int Index { get; set; } = -1;

    /// <summary>The step in which code moves swept this kinematic body, and the part of its velocity those moves gave it.</summary>
    public int SweepStep { get; private set; } = -1;

    public Vector2 SweepCarry { get; private set; }

    public bool SweepTurns { get; private set; }

    public bool IsKinematic => _appliedType == A.BodyType.Kinematic;

    /// <summary>The last effector pass that pushed this body, so one effector pushes a body once per step.</summary>
    public int EffectorStamp { get; set; }

    public bool IsSimulated => InWorld && Aether.Enabled;

    // ---- component requests ----

    public void Disabled() => _world.Bodies.LifecycleChanged(this);

    public void Destroyed()
    {
        _destroyRequested = true;
        _world.Bodies.LifecycleChanged(this);
    }

    /// <summary>Type, mass and the rest: applied now, or after the step when the world is busy.</summary>
    public void PropertiesChanged()
    {
        if (InWorld && !_world.Busy && !Dirty)
        {
            ApplyProperties();
        }
        else
        {
            _world.Bodies.MarkChanged(this);
        }
    }

    public Vector2? ReadVelocity() => InWorld && !_pendingVelocity ? Aether.LinearVelocity.ToEngine() : null;

    public float? ReadAngularVelocity() =>
        InWorld && !_pendingAngularVelocity ? Aether.AngularVelocity * AetherMath.RadiansToDegrees : null;

    public Vector2? ReadPosition() => InWorld ? Aether.Position.ToEngine() : null;

    public bool? ReadAwake() => InWorld ? Aether.Awake : null;

    public void WriteVelocity(Vector2 velocity)
    {
        if (InWorld)
        {
            Aether.LinearVelocity = velocity.ToAether();
        }
        // A pending type change (a static body made dynamic) would drop it: apply it again afterwards.
        _pendingVelocity = !InWorld || Dirty;
    }

    public void WriteAngularVelocity(float degreesPerSecond)
    {
        if (InWorld)
        {
            Aether.AngularVelocity = degreesPerSecond * AetherMath.DegreesToRadians;
        }
        _pendingAngularVelocity = !InWorld || Dirty;
    }

    public void AddForce(Vector2 force)
    {
        if (IsSimulated && !Dirty)
        {
            Aether.ApplyForce(force.ToAether());
        }
        else
        {
            _pendingForce += force;
        }
    }

    public void AddImpulse(Vector2 impulse)
    {
        if (IsSimulated && !Dirty)
        {
            Aether.ApplyLinearImpulse(impulse.ToAether());
        }
        else
        {
            _pendingImpulse += impulse;
        }
    }

    public void WakeUp()
    {
        if (InWorld)
        {
            Aether.Awake = true;
        }
    }

    // ---- structural changes, applied by the world outside its busy time ----

    public void Flush()
    {
        if (Dropped)
        {
            return;
        }
        if (_destroyRequested || Component is { IsDestroyed: true })
        {
            Remove();
            return;
        }
        var wanted = Component is null || Component.IsActiveAndEnabled;
        if (wanted)
        {
            if (!InWorld)
            {
                AddToWorld();
            }
            else if (!Aether.Enabled)
            {
                Aether.Enabled = true;
                PlaceAtTransform();
            }
            ApplyProperties();
        }
        else if (InWorld && Aether.Enabled)
        {
            Aether.Enabled = false;
        }
    }

    public void AddToWorld()
    {
        _world.Aether.Add(Aether);
        InWorld = true;
        _world.Bodies.Listed(this);
        ApplyProperties();
        PlaceAtTransform();
    }

    /// <summary>Takes the body out of the world; its colliders look for another body at the next flush.</summary>
    public void Remove()
    {
        if (Dropped)
        {
            return;
        }
        Dropped = true;
        for (var i = Colliders.Count - 1; i >= 0; i--)
        {
            Colliders[i].BodyRemoved();
        }
        _world.Joints.BodyRemoved(this);
        if (InWorld)
        {
            _world.Aether.Remove(Aether);
            InWorld = false;
            _world.Bodies.Unlisted(this);
        }
        if (Component is not null)
        {
            Transform.Moved -= OnTransformMoved;
            Component._binding = null;
        }
    }

    public void ApplyProperties()
    {
        if (Component is not { } c)
        {
            Aether.IgnoreCCD = true;
            return;
        }
        var type = Map(c.Type);
        var typeChanged = _appliedType != type;
        if (typeChanged)
        {
            Aether.BodyType = _appliedType = type;
        }
        Aether.FixedRotation = c.FixedRotation;
        Aether.LinearDamping = c.LinearDamping;
        Aether.AngularDamping = c.AngularDamping;
        Aether.IgnoreGravity = c.GravityScale != 1f;
        var continuous = type == A.BodyType.Dynamic && c.CollisionDetection == CollisionDetection.Continuous;
        Aether.IsBullet = continuous;
        // Sweeping every resting contact allocates in Aether each step: only bodies that ask for it are swept.
        Aether.IgnoreCCD = !continuous;
        ApplyMass();
        if (typeChanged)
        {
            // A type change drops the body's contacts: find them again now, so touching pairs go on without an exit.
            var p = Aether.Position;
            Aether.SetTransform(ref p, Aether.Rotation);
        }
        if (_pendingVelocity)
        {
            Aether.LinearVelocity = c.StoredVelocity.ToAether();
            _pendingVelocity = false;
        }
        if (_pendingAngularVelocity)
        {
            Aether.AngularVelocity = c.StoredAngularVelocity * AetherMath.DegreesToRadians;
            _pendingAngularVelocity = false;
        }
        if (_pendingForce != Vector2.Zero && Aether.Enabled)
        {
            Aether.ApplyForce(_pendingForce.ToAether());
            _pendingForce = Vector2.Zero;
        }
        if (_pendingImpulse != Vector2.Zero && Aether.Enabled)
        {
            Aether.ApplyLinearImpulse(_pendingImpulse.ToAether());
            _pendingImpulse = Vector2.Zero;
        }
    }

    /// <summary>The component's mass replaces the one from shape density; the inertia is scaled to match.</summary>
    public void ApplyMass()
    {
        if (Component is null || Aether.BodyType != A.BodyType.Dynamic)
        {
            return;
        }
        var computed = Aether.Mass;
        var mass = Component.Mass;
        if (computed <= 0f || MathF.Abs(computed - mass) < 1e-6f)
        {
            return;
        }
        var centre = Aether.LocalCenter;
        var offset = centre.X * centre.X + centre.Y * centre.Y;
        var inertiaAtCentre = Aether.Inertia - computed * offset;
        Aether.Mass = mass;
        if (!Aether.FixedRotation && inertiaAtCentre > 0f)
        {
            Aether.Inertia = inertiaAtCentre * (mass / computed) + mass * offset;
        }
    }

    // ---- pose sync ----

    private void OnTransformMoved(Transform _)
    {
        if (_world.WritingBack)
        {
            if (_world.CurrentWriteBack == this)
            {
                return;
            }
            if (_appliedType != A.BodyType.Static && InWorld)
            {
                // A parent moved by the physics does not drag a moving body: put its transform back on the body.
                _world.Bodies.Restore(this);
                return;
            }
        }
        _world.Bodies.MarkPose(this);
    }

    /// <summary>Moves the body to where code put the transform. False: a move left for the step's sweep.</summary>
    public bool PushPose(bool atStep, float stepLength)
    {
        if (!IsSimulated)
        {
            return true;
        }
        var frame = Frame2D.Of(Transform);
        if (_appliedType == A.BodyType.Kinematic)
        {
            if (!atStep)
            {
                return false;
            }
            var move = frame.Position - Aether.Position.ToEngine();
            var turn = AetherMath.WrapAngle(frame.Angle - Aether.Rotation);
            if (move.LengthSquared() <= MaxSweep * MaxSweep && MathF.Abs(turn) <= MaxSweepAngle)
            {
                Sweep(move, turn, stepLength);
                return true;
            }
        }
        else if (_appliedType == A.BodyType.Dynamic && MovedOnlyByParent() && CarrierOf() is { } carrier)
        {
            if (!atStep && carrier.PoseDirty)
            {
                return false;
            }
            if (carrier.SweepStep == _world.StepIndex && !carrier.SweepTurns)
            {
                Ride(carrier.SweepCarry);
                return true;
            }
        }
        Place(frame);
        return true;
    }

    /// <summary>The transform's own placement is as last synced: only a parent moved it.</summary>
    private bool MovedOnlyByParent() =>
        Transform.Parent == _syncedParent && Transform.LocalPosition == _syncedLocalPosition && Transform.LocalRotation == _syncedLocalRotation;

    /// <summary>The nearest body above this one, when it is kinematic: code moving it sweeps it, and its riders with it.</summary>
    private BodyBinding? CarrierOf()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<Body>() is { _binding: { } binding })
            {
                return binding.IsKinematic && binding.IsSimulated ? binding : null;
            }
        }
        return null;
    }

    /// <summary>
    /// A child of a swept kinematic body moves with it by sharing its sweep velocity for the step: placing it instead
    /// would carry it twice, once by the parenting and once by friction with the moving parent.
    /// </summary>
    private void Ride(Vector2 carry)
    {
        _carry = carry;
        Aether.LinearVelocity = (Aether.LinearVelocity.ToEngine() + carry).ToAether();
        _world.Bodies.Swept(this);
    }

    public void PlaceAtTransform() => Place(Frame2D.Of(Transform));

    private void Place(in Frame2D frame)
    {
        var p = frame.Position.ToAether();
        var angle = Aether.Rotation + AetherMath.WrapAngle(frame.Angle - Aether.Rotation);
        Aether.SetTransform(ref p, angle);
        if (_appliedType == A.BodyType.Dynamic)
        {
            Aether.Awake = true;
        }
        _syncedPosition = frame.Position;
        _syncedAngle = angle;
        RememberLocal();
    }

    private void RememberLocal()
    {
        _syncedParent = Transform.Parent;
        _syncedLocalPosition = Transform.LocalPosition;
        _syncedLocalRotation = Transform.LocalRotation;
    }

    /// <summary>For this step the kinematic body gets the velocity that carries it to its transform, so it pushes what is in the way.</summary>
    private void Sweep(Vector2 move, float turn, float stepLength)
    {
        _driveVelocity = Aether.LinearVelocity.ToEngine();
        _driveAngularVelocity = Aether.AngularVelocity;
        SweepStep = _world.StepIndex;
        SweepCarry = move / stepLength;
        SweepTurns = turn != 0f;
        Aether.LinearVelocity = (_driveVelocity + SweepCarry).ToAether();
        Aether.AngularVelocity = _driveAngularVelocity + turn / stepLength;
        _world.Bodies.Swept(this);
    }

    public void EndSweep()
    {
        if (_appliedType == A.BodyType.Kinematic)
        {
            Aether.LinearVelocity = _driveVelocity.ToAether();
            Aether.AngularVelocity = _driveAngularVelocity;
        }
        else
        {
            Aether.LinearVelocity = (Aether.LinearVelocity.ToEngine() - _carry).ToAether();
            _carry = Vector2.Zero;
        }
    }

    /// <summary>Writes the body's pose to the transform if the step moved it (or always, when a parent moved the transform).</summary>
    public void WriteBack(bool always)
    {
        var p = Aether.Position.ToEngine();
        var angle = Aether.Rotation;
        if (!always && p == _syncedPosition && angle == _syncedAngle)
        {
            return;
        }
        _world.CurrentWriteBack = this;
        var t = Transform;
        var position = t.Position;
        if (always || p.X != position.X || p.Y != position.Y)
        {
            t.Position = new Vector3(p.X, p.Y, position.Z);
        }
        if (always || angle != _syncedAngle)
        {
            // Turn about the world z axis only, so a mirrored object (turned 180° about y) stays mirrored.
            var unchanged = !always && t.Parent == _syncedParent && t.LocalRotation == _syncedLocalRotation;
            var turn = AetherMath.WrapAngle(angle - (unchanged ? _syncedAngle : Frame2D.Of(t).Angle));
            if (MathF.Abs(turn) > 1e-6f)
            {
                t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * t.Rotation;
            }
        }
        _world.CurrentWriteBack = null;
        _syncedPosition = p;
        _syncedAngle = angle;
        RememberLocal();
    }

    public static A.BodyType Map(BodyType type) => type switch
    {
        BodyType.Static => A.BodyType.Static,
        BodyType.Kinematic => A.BodyType.Kinematic,
        _ => A.BodyType.Dynamic,
    };

    public override string ToString() => Component?.ToString() ?? $"{Object.Name} (static collider)";
}
