using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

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
        _proxy = new DistanceProxy(fixture.Shape, 0);
    }

    /// <summary>Orders and keys the trigger detector's candidate pairs.</summary>
    public int Id { get; }

    public ColliderBinding Owner { get; }

    public Fixture Fixture { get; }

    /// <summary>Made once: Aether's own overlap test builds one per call, and that allocates.</summary>
    public DistanceProxy Proxy => _proxy;

    /// <summary>
    /// The fixture's polygon was moved in place: its box is worked out again, and the proxy's copy of the corners
    /// takes the new ones (into the proxy's own array, which Aether keeps internal, so a moving part makes nothing).
    /// </summary>
    public void ShapeMoved()
    {
        _boundsStep = -1;
        if (Fixture.Shape is not PolygonShape polygon || CornersOf(ref _proxy) is not { } corners || corners.Length != polygon.Vertices.Count)
        {
            _proxy = new DistanceProxy(Fixture.Shape, 0);
            return;
        }
        polygon.Vertices.CopyTo(corners);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVector2[]? CornersOf(ref DistanceProxy proxy);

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
    private DistanceProxy _proxy;
}
