/*
 * Keeps an Aether distance joint in step with each registered SpringJoint. Changed only records
 * that a joint needs attention; FlushChanges does the work later, first dropping the joints to be
 * rebuilt, then letting Flush create or remove as the two ends require. The state between calls
 * sits on the SpringJoint: _joint is its Aether joint or null, and _dirty asks for a look at the
 * next flush.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Overtime.Engine;

/// <summary>The world's spring joints: made when both ends are simulated, removed when either goes, remade when an end changes.</summary>
internal sealed class JointRegistry
{
    private readonly PhysicsWorld _world;
    private readonly List<SpringJoint> _joints = [];
    private readonly List<SpringJoint> _rebuild = [];

    public JointRegistry(PhysicsWorld world) => _world = world;

    /// <summary>
    /// Pass rebuild when an existing Aether joint has to be replaced, because Flush leaves one
    /// alone while it is still wanted. Repeated calls before a flush are harmless, as each list
    /// holds a joint once.
    /// </summary>
    public void Changed(SpringJoint joint, bool rebuild = false)
    {
        if (!_joints.Contains(joint))
        {
            _joints.Add(joint);
        }
        if (rebuild && !_rebuild.Contains(joint))
        {
            _rebuild.Add(joint);
        }
        joint._dirty = true;
    }

    /// <summary>Aether drops a body's joints with it: forget ours and look again at the next flush.</summary>
    public void BodyRemoved(BodyBinding body)
    {
        foreach (var joint in _joints)
        {
            if (joint._joint is { } aether && (aether.BodyA == body.Aether || aether.BodyB == body.Aether))
            {
                _world.Aether.Remove(aether);
                joint._joint = null;
                // The joint is already listed, so this adds nothing to _joints and the running
                // foreach stays valid.
                Changed(joint);
            }
        }
    }

    public void FlushChanges()
    {
        foreach (var joint in _rebuild)
        {
            // Leaves _joint null while _dirty is still set, so the loop below makes the joint anew
            // in the same flush.
            Remove(joint);
        }
        _rebuild.Clear();
        // Joints waiting for an end to come into the world are looked at again each time; there are few.
        foreach (var joint in _joints)
        {
            if (joint._dirty || (joint._joint is null && joint.IsActiveAndEnabled))
            {
                joint._dirty = false;
                Flush(joint);
            }
        }
        // A destroyed joint stays listed until its Aether joint is gone, so that one can still be
        // found and removed.
        _joints.RemoveAll(static j => j.IsDestroyed && j._joint is null);
    }

    private void Flush(SpringJoint joint)
    {
        var own = joint.IsActiveAndEnabled ? Simulated(joint.Object.GetComponent<Body>()) : null;
        var other = joint.ConnectedBody is { } connected ? Simulated(connected) : null;
        // No connected body means a tie to the world and needs only the own end. A connected body
        // that is set but not simulated also leaves other null, yet must not be pinned to the
        // world, so the joint is not wanted.
        var wanted = own is not null && (joint.ConnectedBody is null || other is not null);
        if (!wanted)
        {
            Remove(joint);
        }
        else if (joint._joint is null)
        {
            Create(joint, own!, other);
        }
    }

    private static BodyBinding? Simulated(Body? body) =>
        body is { IsActiveAndEnabled: true, _binding: { IsSimulated: true } binding } ? binding : null;

    private void Create(SpringJoint joint, BodyBinding own, BodyBinding? other)
    {
        var anchorA = WorldPoint(joint.Transform, joint.Anchor);
        // Without a connected body the anchor is already a world point; otherwise it is local to
        // that body's transform.
        var anchorB = other is null ? joint.ConnectedAnchor : WorldPoint(other.Transform, joint.ConnectedAnchor);
        var aether = new DistanceJoint(own.Aether, other?.Aether ?? _world.Anchor, anchorA.ToAether(), anchorB.ToAether(), useWorldCoordinates: true)
        {
            Frequency = joint.Frequency,
            DampingRatio = joint.DampingRatio,
            CollideConnected = joint.EnableCollision,
        };
        if (joint.AutoConfigureDistance)
        {
            // Aether has just measured the length between the two anchors: (0, 0) and (3, 4) give
            // 5.
            joint.SetMeasuredDistance(aether.Length);
        }
        else
        {
            aether.Length = joint.Distance;
        }
        _world.Aether.Add(aether);
        joint._joint = aether;
    }

    private void Remove(SpringJoint joint)
    {
        if (joint._joint is { } aether)
        {
            // A null World means Aether has already let the joint go, and only our reference is
            // left to clear.
            if (aether.World is not null)
            {
                _world.Aether.Remove(aether);
            }
            joint._joint = null;
        }
    }

    private static Vector2 WorldPoint(Transform t, Vector2 local)
    {
        var frame = Frame2D.Of(t);
        // The axes carry scale and mirroring: position (10, 0), axes (2, 0) and (0, 2) and local
        // (1, 0.5) give (12, 1).
        return frame.Position + frame.AxisX * local.X + frame.AxisY * local.Y;
    }
}
