using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Builds the excavator's death blast and hit splashes from the templates its body names, for an excavator that is
/// itself a pooled copy (a respawn trigger's boss): such a copy has no scene objects to be given, and its body builds
/// no pools of its own. Pools the scene has already filled are left as they are.
/// </summary>
public sealed class ExcavatorSplashes : Script
{
    protected override void OnCreated()
    {
        if (Object.GetComponent<EnemyBossExcavator>() is not { } body)
        {
            Log.Warning($"'{Object.Name}': ExcavatorSplashes needs an EnemyBossExcavator on the same object");
            return;
        }
        if (body.splashPool.Count == 0)
        {
            body.splashPool = ObjectPool.Make(Runtime, body._bloodSplash, body._pooledAmount);
        }
        if (body.splashPoolHit.Count == 0)
        {
            body.splashPoolHit = ObjectPool.Make(Runtime, body._bloodSplashHit, body._pooledAmount);
        }
    }
}
