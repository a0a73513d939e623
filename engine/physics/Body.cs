using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// A 2D rigid body: the colliders on its object and on child objects without a body of their own move with it.
/// Sync with the transform (see docs/physics.md): code that moves the transform moves the body before the next step
/// (a kinematic body sweeps there and pushes what is in the way, others are placed there); after each step a moving
/// body writes its pose back to the transform. Angles are in degrees; a change made inside a physics step (in a
/// contact callback) applies right after the step.
/// </summary>
public sealed class Body : Component
{
    private BodyType _type = BodyType.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private bool _fixedRotation;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private CollisionDetection _collisionDetection;
    private bool _warnedSpeed;

    internal BodyBinding? _binding;

    public BodyType Type
    {
        get => _type;
        set
        {
            if (_type != value)
            {
                _type = value;
                _binding?.PropertiesChanged();
            }
        }
    }

    /// <summary>World units per second. Above <see cref="PhysicsWorld.MaxSpeed"/> the physics slows the body (and a warning is logged).</summary>
    public Vector2 Velocity
    {
        get => _binding?.Motion.ReadVelocity() ?? _velocity;
        set
        {
            _velocity = value;
            WarnIfTooFast(value);
            _binding?.Motion.WriteVelocity(value);
        }
    }

    /// <summary>
    /// How fast the body moved in the latest step: its velocity, plus, for a kinematic body moved by code, the sweep
    /// that carried it to its transform. What something standing on it must add to be carried along.
    /// </summary>
    public Vector2 StepVelocity => Velocity + (_binding?.Pose.LatestSweep ?? Vector2.Zero);

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _binding?.Motion.ReadAngularVelocity() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            _binding?.Motion.WriteAngularVelocity(value);
        }
    }

    /// <summary>1: the world's gravity; 0: none; any other factor is applied as an extra force each step.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; _binding?.PropertiesChanged(); }
    }

    /// <summary>The body's mass, whatever the size of its colliders (their shapes give only the centre and the inertia).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be above 0.");
            }
            _mass = value;
            _binding?.PropertiesChanged();
        }
    }

    /// <summary>The body never turns, whatever hits it.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set { _fixedRotation = value; _binding?.PropertiesChanged(); }
    }

    /// <summary>Slows the velocity by this fraction per second, roughly (air drag).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = value; _binding?.PropertiesChanged(); }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = value; _binding?.PropertiesChanged(); }
    }

    public CollisionDetection CollisionDetection
    {
        get => _collisionDetection;
        set { _collisionDetection = value; _binding?.PropertiesChanged(); }
    }

    /// <summary>The body's origin in world space (its transform's x and y until the world has the body).</summary>
    public Vector2 Position => _binding?.Motion.ReadPosition() ?? new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>False while the physics lets a resting body sleep; a force, an impulse or a new velocity wakes it.</summary>
    public bool IsAwake => _binding?.Motion.ReadAwake() ?? true;

    /// <summary>A force at the centre of mass for the next step (mass × acceleration); only dynamic bodies respond, inactive ones ignore it.</summary>
    public void AddForce(Vector2 force) => _binding?.Motion.AddForce(force);

    /// <summary>An instant change of momentum at the centre of mass: the velocity changes by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse) => _binding?.Motion.AddImpulse(impulse);

    public void WakeUp() => _binding?.Motion.WakeUp();

    internal float StoredAngularVelocity => _angularVelocity;

    internal Vector2 StoredVelocity => _velocity;

    protected override void OnEnabled() => PhysicsWorld.Of(Runtime).Bodies.Enabled(this);

    protected override void OnDisabled() => _binding?.Disabled();

    protected override void OnDestroyed() => _binding?.Destroyed();

    private void WarnIfTooFast(Vector2 velocity)
    {
        if (_warnedSpeed || Object?.RuntimeOrNull is not { } runtime)
        {
            return;
        }
        var max = PhysicsWorld.MaxSpeedFor(runtime.Time.StepLength);
        if (velocity.LengthSquared() > max * max)
        {
            _warnedSpeed = true;
            runtime.Log.Warning($"{Object.Path}: velocity {velocity.Length():0.#} is above {max:0.#} units/s, "
                + $"the most a body moves in a {runtime.Time.StepLength:0.###} s step; the physics will slow it.");
        }
    }
}
