using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A spawn point of a respawn trigger: a pool of <see cref="pooledAmount"/> copies of one enemy. Unlike every other
/// pool, <see cref="Spawn"/> brings back every free copy at once, all on this spot.
/// </summary>
public sealed class PoolPoint : Script
{
    public Template? enemyTemplate;
    public int pooledAmount = 1;
    public List<SceneObject> enemyPool = [];

    protected override void OnCreated() => enemyPool = ObjectPool.Make(Runtime, enemyTemplate, pooledAmount);

    /// <summary>Places every copy that is not in play at the point (z 0) and switches it on; copies in play stay where they are.</summary>
    public void Spawn()
    {
        var point = Transform.Position;
        foreach (var copy in enemyPool)
        {
            if (ObjectPool.IsFree(copy))
            {
                copy.Transform.Position = new Vector3(point.X, point.Y, 0f);
                copy.SetActive(true);
            }
        }
    }
}
