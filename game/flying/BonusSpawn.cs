using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Drops gun bonuses: every <see cref="timeBonusSpawn"/> seconds of game time (the first after one interval) a free
/// copy of the two appears at the spawner's height, at a random x within half the camera's orthographic size either
/// side of the camera. With both copies out nothing drops. The drops stop for good when the spawner is switched off.
/// </summary>
public sealed class BonusSpawn : Script
{
    public Template? bonus;
    public float timeBonusSpawn;
    public Camera? mainCamera;
    public readonly int pooledAmount = 2;
    public List<SceneObject> bonusPool = [];

    protected override void OnCreated() => bonusPool = ObjectPool.Make(Runtime, bonus, pooledAmount);

    protected override void BeforeFirstFrame() => StartRoutine(Drops());

    private IEnumerator<Wait> Drops()
    {
        while (true)
        {
            yield return Wait.Seconds(timeBonusSpawn);
            Drop();
        }
    }

    private void Drop()
    {
        var copy = ObjectPool.FirstFree(bonusPool);
        if (copy is null || mainCamera is null || bonus is null)
        {
            return;
        }
        var centre = mainCamera.Transform.Position.X;
        var half = 0.5f * mainCamera.OrthographicSize;
        var x = Runtime.Random.Range(centre - half, centre + half);
        copy.Transform.Position = new Vector3(x, Transform.Position.Y, 0f);
        copy.Transform.Rotation = bonus.Root.Transform.Rotation;
        copy.SetActive(true);
    }
}
