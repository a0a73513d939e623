using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>
/// The Aether body behind a <see cref="Body"/> component, or behind one static collider that has no body above it, and
/// its place in the world: put in, switched off and on, taken out as the component lives. Its pose, motion and
/// settings are kept by <see cref="Pose"/>, <see cref="Motion"/> and <see cref="Properties"/>.
/// </summary>
internal sealed class BodyBinding
{
    private readonly PhysicsWorld _world;
    private bool _destroyRequested;

    public BodyBinding(PhysicsWorld world, Body? component, Transform transform)
    {
        _world = world;
        Component = component;
        Transform = transform;
        Aether = new A.Body { Tag = this };
        Properties = new BodyProperties(this);
        Motion = new BodyMotion(this);
        Pose = new BodyPoseSync(world, this);
        if (component is not null)
        {
            component._binding = this;
            Pose.Follow();
        }
    }

    /// <summary>Null for the static body of a lone collider.</summary>
    public Body? Component { get; }

    public Transform Transform { get; }

    public SceneObject Object => Transform.Object;

    public A.Body Aether { get; }

    public BodyProperties Properties { get; }

    public BodyMotion Motion { get; }

    public BodyPoseSync Pose { get; }

    public List<ColliderBinding> Colliders { get; } = [];

    public bool InWorld { get; private set; }

    public bool Dropped { get; private set; }

    /// <summary>In the world's list of structural changes to apply.</summary>
    public bool Dirty { get; set; }

    /// <summary>In the world's list of transforms moved by code.</summary>
    public bool PoseDirty { get; set; }

    public bool Restoring { get; set; }

    public int Index { get; set; } = -1;

    public bool IsKinematic => Properties.Type == A.BodyType.Kinematic;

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
                Pose.PlaceAtTransform();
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
        Pose.PlaceAtTransform();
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
            Pose.StopFollowing();
            Component._binding = null;
        }
    }

    /// <summary>The component's settings, then what it asked of the body's motion while that could not be applied.</summary>
    public void ApplyProperties()
    {
        Properties.Apply();
        Motion.ApplyPending();
    }

    public override string ToString() => Component?.ToString() ?? $"{Object.Name} (static collider)";
}
