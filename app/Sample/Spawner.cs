/*
 * Calls Spawn every rule.interval seconds, the first time after one full interval, and tracks the
 * copies in a list to hold them to rule.max.
 */
using Overtime.Engine;

namespace Overtime.App.Sample;

/// <summary>Copies a template at a spawn point on a repeating delayed call.</summary>
public sealed class Spawner : Script
{
    public Template? template;
    public Transform? spawnPoint;
    public SpawnRule rule = new();
    private readonly List<SceneObject> _spawned = [];

    public int SpawnedCount => _spawned.Count;

    protected override void BeforeFirstFrame()
    {
        if (template is not null)
        {
            CallRepeating(nameof(Spawn), rule.interval, rule.interval);
        }
    }

    private void Spawn()
    {
        // Dead copies go first to free their places: with max 5, one destroyed lets one more
        // spawn.
        _spawned.RemoveAll(o => !o.IsAlive());
        if (_spawned.Count >= rule.max)
        {
            return;
        }
        var at = spawnPoint ?? Transform;
        _spawned.Add(Runtime.Instantiate(template!, at.Position, at.Rotation));
    }
}
