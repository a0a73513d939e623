using KovraDI;

namespace Overtime.Game;

/// <summary>
/// Announces the player's death on the scene's hub, for advert or other listeners. Bound to a control or an animation
/// event of the death sequence; no game code calls it.
/// </summary>
public sealed class PlayerDeathAds : KovraBehaviour
{
    [Dependency]
    private EventEmitter? Events { get; set; }

    public void EnableAds()
    {
        // No hub means the injection failed at creation, which was reported then; the log line still marks the death.
        Events?.OnPlayerDead_FireEvent();
        Log.Info("Dead");
    }
}
