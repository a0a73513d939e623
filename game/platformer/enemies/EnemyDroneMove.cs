using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A drone flying a smoothed path. Before its first frame the path points' world places are smoothed three times and
/// the drone is put at the start; each physics step it flies straight at the next point at <see cref="_speed"/>. A
/// looping drone (<see cref="_isReturn"/>) near the end heads back to the first point; a one-way drone near the end
/// switches itself off, and when brought back (a respawn trigger's pool) flies its path again from the start.
/// </summary>
public sealed class EnemyDroneMove : Script, IPhysicsStep
{
    public const float ReachDistance = 0.2f;
    public const float LoopDistance = 0.3f;

    public Transform[] _pathPoints = [];
    public float _speed = 10f;
    public bool _isReturn;
    public Vector3[] newPosition = [];
    public int currentPosition;

    private bool _enabledBefore;

    protected override void OnEnabled()
    {
        if (_enabledBefore)
        {
            currentPosition = 0;
        }
        _enabledBefore = true;
    }

    protected override void BeforeFirstFrame()
    {
        newPosition = NewPositionByPath(_pathPoints);
        if (newPosition.Length > 0)
        {
            Transform.Position = newPosition[0];
        }
    }

    public void PhysicsStep()
    {
        // A path too short to fly, or an index past its end, leaves the drone where it is.
        if (newPosition.Length < 2 || currentPosition >= newPosition.Length)
        {
            return;
        }
        var target = newPosition[currentPosition];
        var at = VectorMath.MoveTowards(Transform.Position, target, _speed * Time.Delta);
        Transform.Position = at;
        var end = newPosition[^1];
        if (Vector3.Distance(at, target) < ReachDistance)
        {
            currentPosition++;
            if (_isReturn && Vector3.Distance(at, end) < LoopDistance)
            {
                currentPosition = 0;
            }
        }
        if (!_isReturn && Vector3.Distance(at, end) < ReachDistance)
        {
            Object.SetActive(false);
        }
    }

    /// <summary>The path through the points' world places, smoothed three times.</summary>
    public Vector3[] NewPositionByPath(Transform[] pathPos) => PathSmoothing.Smooth(pathPos);

    /// <summary>One pass of corner cutting.</summary>
    public Vector3[] Smoothing(Vector3[] pathPosition) => PathSmoothing.Smooth(pathPosition);
}
