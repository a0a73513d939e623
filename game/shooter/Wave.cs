using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// One wave of a shooter level: emits <see cref="countInWave"/> copies of its enemy, <see cref="timeSpawn"/> seconds
/// apart, each given the wave's path, speed and looping. Enemies after the first switch themselves off at creation, so
/// the wave switches each copy on. A one-way wave removes itself once its last enemy is out and the last wait is over.
/// </summary>
public sealed class Wave : Script
{
    public Template? enemy;
    public int countInWave;
    public float speedEnemy;
    public float timeSpawn;
    public Transform[] pathPoints = [];
    public bool isReturn;
    public EnemyWaypointMove? followComponent;

    protected override void BeforeFirstFrame() => StartRoutine(CreateEnemyWave());

    /// <summary>The path each enemy of this wave flies: its points corner-cut three times.</summary>
    public Vector3[] NewPositionByPath(Transform[] path) => PathSmoothing.Smooth(path);

    /// <summary>One pass of corner cutting.</summary>
    public Vector3[] Smoothing(Vector3[] pathPosition) => PathSmoothing.Smooth(pathPosition);

    private IEnumerator<Wait> CreateEnemyWave()
    {
        for (var i = 0; i < countInWave; i++)
        {
            Emit();
            yield return Wait.Seconds(timeSpawn);
        }
        if (!isReturn)
        {
            Object.Destroy();
        }
    }

    private void Emit()
    {
        if (enemy is null)
        {
            return;
        }
        var copy = Runtime.Instantiate(enemy, enemy.Root.Transform.Position, Quaternion.Identity);
        followComponent = copy.GetComponent<EnemyWaypointMove>();
        if (followComponent is not null)
        {
            followComponent.pathPoints = pathPoints;
            followComponent.speed = speedEnemy;
            followComponent.isReturn = isReturn;
        }
        copy.SetActive(true);
    }
}
