/*
 * Checks what EnableAds does with and without a listener in the scene, by comparing the event
 * heard and the exact log.
 */
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Ads;

[Collection(GameRuntimeCollection.Name)]
public sealed class PlayerDeathAdsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's host.
    /// </summary>
    private readonly GameScenes _scenes = new();

    [Fact]
    public void EnableAdsFiresThePlayerDeadEventThenLogsDead()
    {
        _scenes.Load("DeathAds");
        var listener = _scenes.Get<HubUser>("Listener");
        // Messages logged during the load are dropped, since the log is compared in full.
        _scenes.Host.LogCapture.Clear();

        _scenes.Get<PlayerDeathAds>("Player").EnableAds();

        Assert.Equal(["OnPlayerDead"], listener.Heard);
        Assert.Equal(["Listener heard OnPlayerDead", "Dead"], _scenes.Infos);
    }

    [Fact]
    public void WithNobodyListeningEnableAdsOnlyLogsDead()
    {
        _scenes.Load("DeathAdsAlone");
        _scenes.Host.LogCapture.Clear();

        _scenes.Get<PlayerDeathAds>("Player").EnableAds();

        // Lines includes the level, so an extra warning or error would fail this too.
        Assert.Equal([(Engine.LogLevel.Info, "Dead")], _scenes.Host.LogCapture.Lines);
    }

    public void Dispose() => _scenes.Dispose();
}
