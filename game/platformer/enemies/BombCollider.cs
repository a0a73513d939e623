using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A bomb's blast zone: it lives 2 s after each time it is switched on. A new activation before then starts the 2 s
/// over, rather than being cut short by the earlier one's call.
/// </summary>
public sealed class BombCollider : Script
{
    public const float LifeSeconds = 2f;

    protected override void OnEnabled()
    {
        CancelCall(nameof(ColliderDisable));
        CallLater(nameof(ColliderDisable), LifeSeconds);
    }

    private void ColliderDisable() => Object.SetActive(false);
}
