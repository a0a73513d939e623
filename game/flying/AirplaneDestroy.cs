using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A flying object's lifetime: <see cref="lifetime"/> seconds after each activation it switches itself off, which
/// returns a pooled copy to its pool. Delayed calls outlive a switch-off, so a copy shot down early and launched
/// again forgets the earlier flight's call; each flight gets its full time.
/// </summary>
public sealed class AirplaneDestroy : Script
{
    public int lifetime;

    protected override void OnEnabled()
    {
        CancelCall(nameof(DestroyAirplane));
        CallLater(nameof(DestroyAirplane), lifetime);
    }

    public void DestroyAirplane() => Object.SetActive(false);
}
