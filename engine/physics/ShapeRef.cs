using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>One Aether fixture of a collider (a capsule has three), kept in the fixture's tag.</summary>
internal sealed class ShapeRef
{
    private static int _nextId;

    public ShapeRef(ColliderBinding owner, Fixture fixture)
    {
        Id = Interlocked.Increment(ref _nextId);
        Owner = owner;
        Fixture = fixture;
        // Built once: Aether's own overlap test builds one per call, and that allocates.
        Proxy = new DistanceProxy(fixture.Shape, 0);
    }

    /// <summary>Orders and keys the trigger detector's candidate pairs.</summary>
    public int Id { get; }

    public ColliderBinding Owner { get; }

    public Fixture Fixture { get; }

    public DistanceProxy Proxy { get; }

    /// <summary>The shape's tight world box, worked out once per step (Aether's fixture keeps only its first one).</summary>
    public ref AABB BoundsAt(int step)
    {
        if (_boundsStep != step)
        {
            _boundsStep = step;
            Fixture.Body.GetTransform(out var transform);
            Fixture.Shape.ComputeAABB(out _bounds, ref transform, 0);
        }
        return ref _bounds;
    }

    private AABB _bounds;
    private int _boundsStep = -1;
}
