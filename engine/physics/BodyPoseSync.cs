using System.Numerics;
using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>
/// Keeps a body and its transform in step: code moves push the transform's pose in before a step (placing the body,
/// or sweeping a kinematic one there), and after the step the body's pose is written back with an echo guard.
/// </summary>
internal sealed class BodyPoseSync
{
    /// <summary>A kinematic body moved farther than this in one step by its transform is placed, not swept.</summary>
    private const float MaxSweep = 1f;
    private const float MaxSweepAngle = MathF.PI / 4f;

    private readonly PhysicsWorld _world;
    private readonly BodyBinding _body;
    private Vector2 _syncedPosition;
    private float _syncedAngle;
    private Vector3 _syncedLocalPosition;
    private Quaternion _syncedLocalRotation;
    private Transform? _syncedParent;
    private Vector2 _driveVelocity;
    private float _driveAngularVelocity;
    private Vector2 _carry;

    // The step in which code moves swept this kinematic body, and the part of its velocity those moves gave it.
    private int _sweepStep = -1;
    private Vector2 _sweepCarry;
    private bool _sweepTurns;

    public BodyPoseSync(PhysicsWorld world, BodyBinding body)
    {
        _world = world;
        _body = body;
    }

    private Transform Transform => _body.Transform;

    private A.Body Aether => _body.Aether;

    /// <summary>Starts hearing about code moves of the transform.</summary>
    public void Follow() => Transform.Moved += OnTransformMoved;

    public void StopFollowing() => Transform.Moved -= OnTransformMoved;

    private void OnTransformMoved(Transform _)
    {
        if (_world.WritingBack)
        {
            if (_world.CurrentWriteBack == _body)
            {
                return;
            }
            if (_body.Properties.Type != A.BodyType.Static && _body.InWorld)
            {
                // A parent moved by the physics does not drag a moving body: put its transform back on the body.
                _world.Bodies.Restore(_body);
                return;
            }
        }
        _world.Bodies.MarkPose(_body);
    }

    /// <summary>Moves the body to where code put the transform. False: a move left for the step's sweep.</summary>
    public bool Push(bool atStep, float stepLength)
    {
        if (!_body.IsSimulated)
        {
            return true;
        }
        var frame = Frame2D.Of(Transform);
        var type = _body.Properties.Type;
        if (type == A.BodyType.Kinematic)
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
        else if (type == A.BodyType.Dynamic && MovedOnlyByParent() && CarrierOf() is { } carrier)
        {
            if (!atStep && carrier.PoseDirty)
            {
                return false;
            }
            var sweep = carrier.Pose;
            if (sweep._sweepStep == _world.StepIndex && !sweep._sweepTurns)
            {
                Ride(sweep._sweepCarry);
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
        _world.Bodies.Swept(_body);
    }

    public void PlaceAtTransform() => Place(Frame2D.Of(Transform));

    private void Place(in Frame2D frame)
    {
        var p = frame.Position.ToAether();
        var angle = Aether.Rotation + AetherMath.WrapAngle(frame.Angle - Aether.Rotation);
        Aether.SetTransform(ref p, angle);
        if (_body.Properties.Type == A.BodyType.Dynamic)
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
        _sweepStep = _world.StepIndex;
        _sweepCarry = move / stepLength;
        _sweepTurns = turn != 0f;
        Aether.LinearVelocity = (_driveVelocity + _sweepCarry).ToAether();
        Aether.AngularVelocity = _driveAngularVelocity + turn / stepLength;
        _world.Bodies.Swept(_body);
    }

    /// <summary>The part of the latest step's motion that code moves of a kinematic body's transform gave it (zero when none did).</summary>
    public Vector2 LatestSweep => _sweepStep == _world.StepIndex ? _sweepCarry : Vector2.Zero;

    public void EndSweep()
    {
        if (_body.Properties.Type == A.BodyType.Kinematic)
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
        _world.CurrentWriteBack = _body;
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
}
