using KovraDI;

namespace Overtime.Game.Tests.Fakes;

/// <summary>Gets the scene's <see cref="HubUser"/> injected, which builds that one up early if it was not yet created.</summary>
public sealed class HubUserWatcher : KovraBehaviour
{
    [Dependency]
    private HubUser? Watched { get; set; }

    public HubUser? Seen => Watched;

    /// <summary>The hub the watched component held when this one was created.</summary>
    public EventEmitter? WatchedHubAtCreation { get; private set; }

    protected override void AfterBuildUp()
    {
        WatchedHubAtCreation = Watched?.Hub;
        Log.Info($"{Name} created");
    }
}
