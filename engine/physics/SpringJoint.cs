using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Overtime.Engine;

/// <summary>
/// A spring from this object's body to <see cref="ConnectedBody"/>, or to a fixed world point when there is none.
/// It pulls (and pushes) the anchors towards <see cref="Distance"/> apart, oscillating at <see cref="Frequency"/>
/// hertz, damped by <see cref="DampingRatio"/> (0: none, 1: no overshoot). Disable it to let go.
/// </summary>
public sealed class SpringJoint : Component
{
    private Body? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureDistance = true;
    private float _distance = 1f;
    private float _frequency = 1f;
    private float _dampingRatio;
    private bool _enableCollision;

    internal DistanceJoint? _joint;
    internal bool _dirty;

    /// <summary>The other end's body; null: the spring hangs from <see cref="ConnectedAnchor"/> in world space.</summary>
    public Body? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Rebuild(); }
    }

    /// <summary>This end, in the object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; Rebuild(); }
    }

    /// <summary>The other end: in the connected body's local space, or a world point when there is no connected body.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; Rebuild(); }
    }

    /// <summary>When set, the rest length is the anchors' distance at the moment the spring starts (and <see cref="Distance"/> reads it).</summary>
    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set { _autoConfigureDistance = value; Rebuild(); }
    }

    /// <summary>Rest length in world units.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = value;
            if (_joint is not null && !_autoConfigureDistance)
            {
                _joint.Length = value;
            }
        }
    }

    /// <summary>Hertz; 0 makes a rigid rod.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = value;
            if (_joint is not null)
            {
                _joint.Frequency = value;
            }
        }
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = value;
            if (_joint is not null)
            {
                _joint.DampingRatio = value;
            }
        }
    }

    /// <summary>Whether the two bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; Rebuild(); }
    }

    internal void SetMeasuredDistance(float distance) => _distance = distance;

    protected override void OnEnabled() => PhysicsWorld.Of(Runtime).Joints.Changed(this);

    protected override void OnDisabled() => Rebuild();

    protected override void OnDestroyed() => Rebuild();

    private void Rebuild() => Object?.RuntimeOrNull?.GetSystem<PhysicsWorld>()?.Joints.Changed(this, rebuild: true);
}
