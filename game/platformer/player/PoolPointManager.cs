using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A respawn trigger: the player passing it clears the scene's "Temporary" effects and any boss, refills every spawn
/// point and spends the trigger. A checkpoint respawn re-arms the trigger passed last, so a player who comes back meets
/// that stretch's enemies again.
/// </summary>
public sealed class PoolPointManager : Script, ITriggerEnter
{
    public const string PlayerTag = "Player";
    public const string TemporaryTag = "Temporary";
    public const string BossTag = "Boss";
    public const string SpawnLine = "Spawn";

    public SceneObject[] spawnPoints = [];
    public SceneObject[] gameobjects = [];
    public SceneObject[] bossObjects = [];
    public SceneObject? checkPointManager;

    protected override void BeforeFirstFrame()
    {
        checkPointManager = Runtime.FindWithTag(CheckPoint.CheckPointManagerTag);
        WarnOfBareSpawnPoints();
    }

    public void OnTriggerEnter(Collider other)
    {
        var trigger = Object.GetComponent<BoxCollider>();
        if (!other.Object.CompareTag(PlayerTag) || trigger is { Enabled: false })
        {
            return;
        }
        gameobjects = SwitchOffAll(TemporaryTag);
        bossObjects = SwitchOffAll(BossTag);
        foreach (var point in spawnPoints)
        {
            // A point without its pool is left out rather than ending the refill half-way.
            PoolOf(point)?.Spawn();
        }
        Log.Info(SpawnLine);
        trigger?.Enabled = false;
        checkPointManager?.GetComponent<CheckPointManager>()?.currentSpawnPoint = Object;
    }

    public void ActivateSpawnPoint() => Object.GetComponent<BoxCollider>()?.Enabled = true;

    private SceneObject[] SwitchOffAll(string tag)
    {
        var found = Runtime.FindAllWithTag(tag).ToArray();
        foreach (var o in found)
        {
            o.SetActive(false);
        }
        return found;
    }

    private static PoolPoint? PoolOf(SceneObject? point) => point.IsAlive() ? point.GetComponent<PoolPoint>() : null;

    private void WarnOfBareSpawnPoints()
    {
        for (var i = 0; i < spawnPoints.Length; i++)
        {
            if (PoolOf(spawnPoints[i]) is null)
            {
                Log.Warning($"respawn trigger '{Object.Name}': spawn point {i} ('{spawnPoints[i]?.Name}') has no PoolPoint and will spawn nothing");
            }
        }
    }
}
