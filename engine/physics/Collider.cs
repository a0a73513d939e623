using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Overtime.Engine;

/// <summary>
/// Base of the 2D colliders. The physics world turns each into shapes on the body of its object or nearest parent
/// (<see cref="AttachedBody"/>); a collider with no body above it is static and follows its transform.
/// It collides on its own object's layer, through the layer collision matrix of the physics settings.
/// Disabling it, or switching off or destroying its object, ends its contacts with exit callbacks.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    internal ColliderBinding? _binding;

    /// <summary>A trigger reports overlaps but does not push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset != value)
            {
                _offset = value;
                ShapeChanged();
            }
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            _binding?.MaterialChanged();
        }
    }

    /// <summary>0: no bounce; 1: a perfect bounce.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            _binding?.MaterialChanged();
        }
    }

    /// <summary>The body the collider is part of; null for a static collider with no body above it, or one not simulated.</summary>
    public Body? AttachedBody => _binding?.Body?.Component;

    /// <summary>Counts shape edits, so the world rebuilds a collider's shapes only when they changed.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>The collider's shapes, mapped from its local space into its body's local space.</summary>
    internal abstract void CreateShapes(in Affine2D toBody, List<Shape> into);

    /// <summary>
    /// Moves the shapes already built to a new placement in place, as <see cref="CreateShapes"/> would make them there;
    /// false when this collider cannot, and the shapes are built anew.
    /// </summary>
    internal virtual bool TryMoveShapes(in Affine2D toBody, List<ShapeRef> shapes) => false;

    protected void ShapeChanged()
    {
        ShapeVersion++;
        _binding?.ShapeChanged();
    }

    protected override void OnEnabled() => PhysicsWorld.Of(Runtime).Colliders.Enabled(this);

    protected override void OnDisabled() => _binding?.Disabled();

    protected override void OnDestroyed() => _binding?.Destroyed();

    /// <summary>Below this a side would make a degenerate shape.</summary>
    internal const float MinimumSize = 0.01f;
}
