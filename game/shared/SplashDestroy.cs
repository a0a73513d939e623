using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A one-off effect, made by a copy rather than taken from a pool (a pick-up's splash): the clip's closing event
/// <see cref="Remove"/> destroys it, so taking pick-ups leaves nothing behind.
/// </summary>
public sealed class SplashDestroy : Script
{
    /// <summary>Called by the splash clip's last event.</summary>
    public void Remove() => Object.Destroy();
}
