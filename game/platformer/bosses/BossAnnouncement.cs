using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The one way a boss's death reaches the hub. Without a hub (the build-up failed and was reported) the death is
/// still logged as a warning and the rest of the disable step runs; the signs then stay as they were.
/// </summary>
internal static class BossAnnouncement
{
    public static void BossDead(Script boss, EventEmitter? events)
    {
        if (events is null)
        {
            boss.Runtime.Log.Warning($"{boss.Object.Name}: a boss died with no event hub to announce it on");
            return;
        }
        events.OnBossDead_FireEvent();
    }
}
