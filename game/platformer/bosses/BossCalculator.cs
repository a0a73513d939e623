using KovraDI;

namespace Overtime.Game;

/// <summary>
/// Announces a boss's death on the scene's hub. It sits on the boss's root next to its <see cref="EnemyScript"/>; when
/// the boss is switched off it reads the dead flag, and only a dead boss announces: one switched off alive (a respawn
/// trigger) or unloaded with its scene says nothing. Not for the excavator, whose blast announces for it.
/// </summary>
public sealed class BossCalculator : KovraBehaviour
{
    private bool _bossIsDead;

    [Dependency]
    public EventEmitter? Events { get; set; }

    protected override void OnDisabled()
    {
        _bossIsDead = Object.GetComponent<EnemyScript>()?.IsDead == true;
        if (_bossIsDead)
        {
            BossAnnouncement.BossDead(this, Events);
        }
    }
}
