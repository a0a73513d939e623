using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// An effect made for one showing rather than pooled (a burst, a bonus sparkle): it answers the same closing clip
/// event as a pooled <see cref="SplashSwitchOff"/>, so both kinds share controllers, but removes its object.
/// </summary>
public sealed class SplashRemove : Script
{
    /// <summary>Called by the effect clip's last event.</summary>
    public void SwitchOff() => Object.Destroy();
}
