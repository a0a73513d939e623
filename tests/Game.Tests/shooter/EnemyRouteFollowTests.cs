/*
 * Flies an EnemyRouteFollow over small hand-made routes and checks the order of routes, the
 * resting place, the curve and the short-route case. RouteThrough builds a route from points,
 * Follower joins two of them into a closed circuit, and RoutesFlown steps the host and logs each
 * route as it starts. Each test gets its own host and scene from xUnit's fresh instance.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Shooter;

[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyRouteFollowTests
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;

    public EnemyRouteFollowTests() => _scene = _host.Runtime.Scenes.CreateEmptyScene("Routes");

    /// <summary>A route object whose four children are its control points.</summary>
    private Transform RouteThrough(string name, params Vector2[] points)
    {
        var route = _scene.CreateObject(name);
        route.AddComponent<Route>();
        foreach (var p in points)
        {
            // The name is taken before the child is parented, so the count is still the number of
            // earlier points: P0, P1 and so on.
            var child = _scene.CreateObject($"P{route.Transform.ChildCount}");
            child.Transform.SetParent(route.Transform);
            child.Transform.Position = new Vector3(p, 0);
        }
        return route.Transform;
    }

    private EnemyRouteFollow Follower(bool finishPosition)
    {
        // The second route starts where the first ends, at (4, 0), and ends where the first began,
        // so looping brings no jump and a finished flight rests near the origin.
        var there = RouteThrough("There", new(0, 0), new(0, 4), new(4, 4), new(4, 0));
        var back = RouteThrough("Back", new(4, 0), new(4, -4), new(0, -4), new(0, 0));
        var enemy = _scene.CreateObject("Enemy").AddComponent<EnemyRouteFollow>();
        enemy.routes = [there, back];
        enemy.speed = 2f;
        enemy.finishPosition = finishPosition;
        return enemy;
    }

    /// <summary>The routes flown, in order, as the follower starts each one.</summary>
    private List<int> RoutesFlown(EnemyRouteFollow enemy, double seconds)
    {
        var flown = new List<int>();
        var wasOnRoute = false;
        for (var i = 0; i < seconds * 60; i++)
        {
            // Read before the step, so the logged index is the route that was pending, whatever
            // the step does to routeToGo.
            var routeAhead = enemy.routeToGo;
            _host.Step();
            var onRoute = enemy.tParam > 0f;
            // Counts only the change from zero to above zero; tParam must therefore read 0 at the
            // end of some frame between two routes, or they would be logged as one.
            if (onRoute && !wasOnRoute)
            {
                flown.Add(routeAhead);
            }
            wasOnRoute = onRoute;
        }
        return flown;
    }

    [Fact]
    public void WithoutAFinishTheFollowerFliesItsRoutesRoundAndRound()
    {
        var enemy = Follower(finishPosition: false);

        Assert.Equal([0, 1, 0, 1, 0], RoutesFlown(enemy, 2.4));
    }

    [Fact]
    public void WithAFinishTheFollowerRestsWhereTheLastRouteEnds()
    {
        var enemy = Follower(finishPosition: true);

        // The looping follower starts five routes in 2.4 seconds, so 3 seconds is long enough for
        // an unwanted third start to show.
        Assert.Equal([0, 1], RoutesFlown(enemy, 3));
        var rest = enemy.Transform.Position;
        _host.StepSeconds(1);

        Assert.Equal(rest, enemy.Transform.Position);
        Assert.False(enemy.courutineAllowed);
        Assert.Equal(0f, rest.X, 0.2f);
        Assert.Equal(0f, rest.Y, 0.2f);
    }

    [Fact]
    public void HalfWayAlongTheFirstRouteTheEnemyIsOnTheCurve()
    {
        var enemy = Follower(finishPosition: true);
        _host.StepUntil(() => enemy.tParam >= 0.5f, 1);

        // Uses the tParam actually reached, as a frame can step past 0.5. At exactly 0.5 the point
        // would be (2, 3).
        var expected = CubicBezier.Point(new(0, 0), new(0, 4), new(4, 4), new(4, 0), enemy.tParam);
        Assert.Equal(new Vector3(expected, 0), enemy.Transform.Position);
    }

    [Fact]
    public void ARouteWithTooFewPointsEndsTheFlightWhereTheEnemyIs()
    {
        var enemy = _scene.CreateObject("Enemy").AddComponent<EnemyRouteFollow>();
        enemy.Transform.Position = new Vector3(2, 3, 0);
        // Two points cannot make a cubic curve, which needs four. The enemy starts away from both,
        // so any move onto the route would show.
        enemy.routes = [RouteThrough("Short", new(0, 0), new(1, 1))];

        _host.StepSeconds(1);

        Assert.Equal(new Vector3(2, 3, 0), enemy.Transform.Position);
        Assert.False(enemy.courutineAllowed);
    }
}
