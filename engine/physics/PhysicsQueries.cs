/*
 * Answers ray casts and circle overlaps by running Aether's world queries with callbacks that
 * filter and collect. Since the callbacks are delegates made once in the constructor, a query's
 * inputs and results travel through fields: the public method sets them, Aether calls the matching
 * Report method for each candidate fixture, and the public method reads the outcome. One query
 * must therefore finish before the next starts on the same instance. Accepts is the filter shared
 * by all three callbacks.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using A = nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Overtime.Engine;

/// <summary>Ray casts and circle overlaps against a layer mask, through cached delegates so a query allocates nothing.</summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld _world;
    private readonly A.RayCastReportFixtureDelegate _rayReport;
    private readonly A.QueryReportFixtureDelegate _insideReport;
    private readonly A.QueryReportFixtureDelegate _circleReport;
    /// <summary>
    /// A circle of radius 0, so distances measured from it are distances from the query's centre.
    /// </summary>
    private readonly DistanceProxy _point = new(new CircleShape(0f, 1f), 0);
    private LayerMask _mask;
    private bool _triggers;
    private AVector2 _origin;
    private float _radius;
    private List<Collider>? _results;
    private int _stamp;
    private ShapeRef? _best;
    private float _bestFraction;
    private AVector2 _bestPoint;
    private AVector2 _bestNormal;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _rayReport = ReportRay;
        _insideReport = ReportInside;
        _circleReport = ReportCircle;
    }

    public RayHit RayCast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool includeTriggers)
    {
        // Normalizing a zero direction would give NaN. The negated comparison also turns away a
        // NaN distance, which distance < 0 would let through.
        if (direction.LengthSquared() < 1e-12f || !(distance >= 0f))
        {
            return RayHit.None;
        }
        direction = Vector2.Normalize(direction);
        _mask = mask;
        _triggers = includeTriggers;
        _best = null;
        _origin = origin.ToAether();
        if (_world.Settings.RaysStartInColliders)
        {
            // Aether's ray cast skips a shape around its start; the game's rays count it as hit at distance 0.
            var box = new AABB(_origin - new AVector2(1e-4f), _origin + new AVector2(1e-4f));
            _world.Aether.QueryAABB(_insideReport, ref box);
            if (_best is not null)
            {
                // A start inside a collider has no surface point to report, so the hit takes the
                // origin and a normal facing back along the ray.
                return Found(origin, -direction, 0f, 0f);
            }
        }
        if (distance > 0f)
        {
            _bestFraction = 1f;
            _world.Aether.RayCast(_rayReport, _origin, (origin + direction * distance).ToAether());
            if (_best is not null)
            {
                // The fraction is a share of the whole ray: 0.25 of a distance of 20 is a hit at
                // 5.
                return Found(_bestPoint.ToEngine(), _bestNormal.ToEngine(), _bestFraction * distance, _bestFraction);
            }
        }
        return RayHit.None;
    }

    public int OverlapCircle(Vector2 centre, float radius, LayerMask mask, List<Collider> results, bool includeTriggers)
    {
        results.Clear();
        _mask = mask;
        _triggers = includeTriggers;
        _origin = centre.ToAether();
        _radius = MathF.Max(radius, 0f);
        _results = results;
        // A new stamp makes the marks left on colliders by earlier overlaps stale without a pass
        // to clear them.
        _stamp++;
        var box = new AABB(_origin - new AVector2(_radius), _origin + new AVector2(_radius));
        _world.Aether.QueryAABB(_circleReport, ref box);
        // Lets go of the caller's list, so it is not kept alive between queries.
        _results = null;
        return results.Count;
    }

    private RayHit Found(Vector2 point, Vector2 normal, float distance, float fraction)
    {
        var collider = _best!.Owner.Collider;
        _best = null;
        return new RayHit(collider, point, normal, distance, fraction);
    }

    private bool Accepts(ShapeRef shape) =>
        shape.Owner.Active && (_triggers || !shape.Owner.IsTrigger) && _mask.Contains(shape.Owner.Collider.Object.Layer);

    private float ReportRay(A.Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not ShapeRef shape || !Accepts(shape))
        {
            // Tells Aether to ignore this fixture and carry on with the ray at its present length.
            return -1f;
        }
        // _bestFraction starts at 1, so the null test is what admits a first hit exactly at the
        // ray's end.
        if (fraction < _bestFraction || _best is null)
        {
            _best = shape;
            _bestFraction = fraction;
            _bestPoint = point;
            _bestNormal = normal;
        }
        // Shortens the ray to this hit, so Aether can pass over whatever lies farther away.
        return fraction;
    }

    private bool ReportInside(A.Fixture fixture)
    {
        if (fixture.Tag is ShapeRef shape && Accepts(shape) && fixture.TestPoint(ref _origin))
        {
            _best = shape;
            // False ends the query: one accepted shape around the start is enough.
            return false;
        }
        return true;
    }

    private bool ReportCircle(A.Fixture fixture)
    {
        // A collider with several fixtures is added once; the stamp skips its others after the
        // first that is in reach.
        if (fixture.Tag is not ShapeRef shape || shape.Owner.QueryStamp == _stamp || !Accepts(shape))
        {
            return true;
        }
        fixture.Body.GetTransform(out var shapeTransform);
        var input = new DistanceInput
        {
            ProxyA = _point,
            ProxyB = shape.Proxy,
            TransformA = new ATransform(_origin, 0f),
            TransformB = shapeTransform,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        // The box query also yields shapes near its corners, so the true distance decides. With
        // radius 1, a nearest point at (0.9, 0.9) from the centre is about 1.27 away and is left
        // out. Touching exactly counts, and a centre inside a shape measures 0, so even radius 0
        // can find it.
        if (output.Distance <= _radius)
        {
            shape.Owner.QueryStamp = _stamp;
            _results!.Add(shape.Owner.Collider);
        }
        return true;
    }
}
