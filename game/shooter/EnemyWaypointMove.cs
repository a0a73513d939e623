using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Flies a wave enemy along its wave's path, corner-cut three times in its first frame, at <see cref="speed"/> units a
/// second without overshooting a point. A one-way enemy switches itself off at the path's end; a looping one heads back
/// for the first point as soon as it reaches any point within 0.3 of the end, and flies straight back there.
/// </summary>
public sealed class EnemyWaypointMove : Script, IPhysicsStep
{
    public const float ReachedDistance = 0.2f;
    public const float LoopDistance = 0.3f;

    public Transform[] pathPoints = [];
    public float speed = 10f;
    public bool isReturn;
    public Vector3[] newPosition = [];
    public int currentPosition;

    protected override void BeforeFirstFrame()
    {
        newPosition = NewPositionByPath(pathPoints);
        if (newPosition.Length > 0)
        {
            Transform.Position = newPosition[0];
        }
    }

    public void PhysicsStep()
    {
        if (newPosition.Length == 0)
        {
            return;
        }
        var last = newPosition.Length - 1;
        // A one-way enemy steps past its last point only as it is switched off; it never reads beyond the path.
        var target = newPosition[Math.Min(currentPosition, last)];
        var position = MoveTowards(Transform.Position, target, speed * Runtime.Time.Delta);
        Transform.Position = position;
        if (Vector3.Distance(position, target) < ReachedDistance)
        {
            currentPosition++;
            if (isReturn && Vector3.Distance(position, newPosition[last]) < LoopDistance)
            {
                currentPosition = 0;
            }
        }
        if (!isReturn && Vector3.Distance(position, newPosition[last]) < ReachedDistance)
        {
            Object.SetActive(false);
        }
    }

    /// <summary>The path's points corner-cut three times.</summary>
    public Vector3[] NewPositionByPath(Transform[] pathPos) => PathSmoothing.Smooth(pathPos);

    /// <summary>One pass of corner cutting.</summary>
    public Vector3[] Smoothing(Vector3[] pathPosition) => PathSmoothing.Smooth(pathPosition);

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        var distance = gap.Length();
        return distance <= maxStep || distance == 0f ? to : from + gap / distance * maxStep;
    }
}
