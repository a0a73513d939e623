using nkast.Aether.Physics2D.Collision;
using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>
/// Finds trigger overlaps itself, after each step: Aether makes no contact between a kinematic and a static body, so a
/// trigger moved by its transform would never see a static collider, and its own sensor test allocates on every step.
/// Aether's broad phase still reports every pair of fixtures whose boxes start to overlap (a handler added beside its
/// own); pairs with a trigger are kept as candidates until their boxes part, and tested each step with distance proxies
/// made once per fixture. A pair counts when the layers collide, the colliders are on different bodies and at least
/// one of those bodies is not static.
/// </summary>
internal sealed class TriggerDetector
{
    private readonly PhysicsWorld _world;
    private readonly IBroadPhase _broadPhase;
    private readonly List<(ShapeRef A, ShapeRef B)> _candidates = [];
    private readonly HashSet<long> _keys = new(256);

    public TriggerDetector(PhysicsWorld world)
    {
        _world = world;
        _broadPhase = world.Aether.ContactManager.BroadPhase;
        // Added, never assigned: Aether's own contact making hangs on the same hook.
        world.Aether.ContactManager.OnBroadphaseCollision += PairFound;
    }

    public int CandidateCount => _candidates.Count;

    public void Detect()
    {
        var i = 0;
        while (i < _candidates.Count)
        {
            var (a, b) = _candidates[i];
            if (!HasProxy(a) || !HasProxy(b) || !_broadPhase.TestOverlap(a.Fixture.Proxies[0].ProxyId, b.Fixture.Proxies[0].ProxyId))
            {
                _keys.Remove(Key(a, b));
                _candidates[i] = _candidates[^1];
                _candidates.RemoveAt(_candidates.Count - 1);
                continue;
            }
            i++;
            Test(a, b);
        }
    }

    private void PairFound(int proxyA, int proxyB)
    {
        if (_broadPhase.GetProxy(proxyA).Fixture.Tag is not ShapeRef a || _broadPhase.GetProxy(proxyB).Fixture.Tag is not ShapeRef b
            || (!a.Owner.IsTrigger && !b.Owner.IsTrigger) || a.Fixture.Body == b.Fixture.Body)
        {
            return;
        }
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }
        if (_keys.Add(Key(a, b)))
        {
            _candidates.Add((a, b));
        }
    }

    private void Test(ShapeRef a, ShapeRef b)
    {
        var first = a.Owner;
        var second = b.Owner;
        if (!first.Active || !second.Active || first == second || first.Body == second.Body
            || (first.IsStatic && second.IsStatic) || !_world.Matrix.Collide(first.Layer, second.Layer))
        {
            return;
        }
        // The exact test is dear; most candidates are boxes that overlap only with their margins.
        if (!AABB.TestOverlap(ref a.BoundsAt(_world.StepIndex), ref b.BoundsAt(_world.StepIndex)))
        {
            return;
        }
        first.Body!.Aether.GetTransform(out var transformA);
        second.Body!.Aether.GetTransform(out var transformB);
        var input = new DistanceInput
        {
            ProxyA = a.Proxy,
            ProxyB = b.Proxy,
            TransformA = transformA,
            TransformB = transformB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        if (output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon)
        {
            _world.Contacts.Touch(first, second, isTrigger: true, out _);
        }
    }

    private static bool HasProxy(ShapeRef shape) => shape.Fixture.Body is { Enabled: true } && shape.Fixture.ProxyCount > 0;

    private static long Key(ShapeRef a, ShapeRef b) => ((long)a.Id << 32) | (uint)b.Id;
}
