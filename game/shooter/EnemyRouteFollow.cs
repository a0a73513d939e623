using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Flies its object along a chain of cubic Béziers, one route after the other, a frame at a time; after the last it
/// rests there (<see cref="finishPosition"/>) or starts again with the first. Each route is its object's first four
/// children, read once as the route begins; a route with fewer ends the flight where the enemy is.
/// </summary>
public sealed class EnemyRouteFollow : Script, IFrameUpdate
{
    public const int ControlPointCount = 4;

    public Transform[] routes = [];
    public int routeToGo;
    public float tParam;
    public Vector2 enemyPosition;
    public float speed = 1f;
    public bool courutineAllowed;
    public bool finishPosition;

    protected override void BeforeFirstFrame()
    {
        routeToGo = 0;
        tParam = 0f;
        courutineAllowed = true;
    }

    public void FrameUpdate()
    {
        if (courutineAllowed)
        {
            StartRoutine(GoByTheRoute(routeToGo));
        }
    }

    private IEnumerator<Wait> GoByTheRoute(int routeNumber)
    {
        courutineAllowed = false;
        if (routeNumber >= routes.Length || routes[routeNumber] is not { ChildCount: >= ControlPointCount } route)
        {
            yield break;
        }
        var p0 = PointOf(route, 0);
        var p1 = PointOf(route, 1);
        var p2 = PointOf(route, 2);
        var p3 = PointOf(route, 3);
        while (tParam < 1f)
        {
            tParam += Runtime.Time.Delta * speed;
            enemyPosition = CubicBezier.Point(p0, p1, p2, p3, tParam);
            Transform.Position = new Vector3(enemyPosition, 0f);
            yield return Wait.EndOfFrame;
        }
        routeToGo++;
        tParam = 0f;
        if (routeToGo > routes.Length - 1)
        {
            if (finishPosition)
            {
                yield break;
            }
            routeToGo = 0;
        }
        courutineAllowed = true;
    }

    private static Vector2 PointOf(Transform route, int child)
    {
        var p = route.GetChild(child).Position;
        return new Vector2(p.X, p.Y);
    }
}
