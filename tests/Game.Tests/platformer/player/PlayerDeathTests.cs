/*
 * Follows a death from the fatal hit to the menu and out of it, in the "PlayerTest" scene. The
 * constructor installs a counting advert SDK before the scene loads, so that the advert shown at a
 * death can be counted. Tests deal at least the full 100 damage and then step the host. The stages
 * come in order: player and controls vanish at once, blood follows after 0.05 seconds, and the
 * menu comes at 2 seconds with time and sound stopped.
 */
using System.Numerics;
using Overtime.Engine;
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Platformer.Player;

[Collection(GameRuntimeCollection.Name)]
public sealed class PlayerDeathTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();
    private readonly CountingAdsSdk _ads = new();

    public PlayerDeathTests()
    {
        AdvertSdk.Use(_scenes.Runtime, _ads);
        _scenes.Load("PlayerTest");
        _scenes.Settle();
    }

    private PlayerPlatformer Player => _scenes.Player;

    private SceneObject DeathMenu => Player.uiElements.Single(e => e.Name == "UIDeathMenuEn");

    private float MasterVolume => _scenes.Runtime.Content.GetAsset<AudioMixer>("Main").GetFloat("MasterVolume", out var db) ? db : float.NaN;

    private IEnumerable<SceneObject> BloodSplashes =>
        _scenes.Runtime.FindAllWithTag("Temporary").Where(o => o.Name == "BloodSplashPlayer");

    /// <summary>
    /// Steps until the condition holds, failing if the given seconds pass first, and returns the
    /// game time since this call. Successive spans must therefore be added up to get the time since
    /// the death.
    /// </summary>
    private double After(Func<bool> happened, double seconds)
    {
        var start = _scenes.Runtime.Time.GameTimePrecise;
        Assert.True(_scenes.Host.StepUntil(happened, seconds));
        return _scenes.Runtime.Time.GameTimePrecise - start;
    }

    [Fact]
    public void DeathHidesThePlayerAndControlsAtOnceThenSplashesBloodThenShowsTheMenuWithTimeAndSoundStopped()
    {
        // Read before the hit, so the splash is compared with where the player stood when alive.
        var feet = Player.bloodSpalshPlace!.Position;
        Player.GetDamage(100);

        Assert.All(Player.uiElements, element => Assert.False(element.ActiveSelf));
        Assert.False(Player.Object.ActiveSelf);
        Assert.Equal("Idle", Player.animator!.GetCurrentStateName());
        var splashAt = After(() => BloodSplashes.Any(), 0.5);
        // A stage falls on the first frame at or after its time, so it may be up to one 60 Hz
        // frame late; 1e-6 allows for rounding.
        Assert.InRange(splashAt, 0.05, 0.05 + 1.0 / 60 + 1e-6);
        Assert.Equal(feet, Assert.Single(BloodSplashes).Transform.Position);
        Assert.Equal(0f, MasterVolume);

        var menuAt = splashAt + After(() => DeathMenu.ActiveSelf, 3);
        Assert.InRange(menuAt, 2.0, 2.0 + 1.0 / 60 + 1e-6);
        Assert.Equal(0f, _scenes.Runtime.Time.Scale);
        Assert.Equal(-80f, MasterVolume);
        Assert.Equal(1, _ads.Interstitials);
        Assert.False(Player.Object.ActiveSelf);
        // Three more seconds with the menu up show that the advert is not asked for again.
        _scenes.Run(3);
        Assert.Equal(1, _ads.Interstitials);
    }

    [Fact]
    public void APlayerWhoDiesOnACarryingPlatformIsFreeOfItOnceTheMenuShows()
    {
        var platform = _scenes.Runtime.CreateObject("Platform");
        platform.Transform.Position = new Vector3(0, -0.5f, 0);
        Player.Transform.SetParent(platform.Transform);
        // Read after the parenting, so the last check means that letting go of the platform does
        // not shift the player.
        var where = Player.Transform.Position;
        Player.GetDamage(300);
        // One second is short of the menu's 2, so the player is still attached; the further 1.1
        // goes past it.
        _scenes.Run(1);
        Assert.Same(platform.Transform, Player.Transform.Parent);

        _scenes.Run(1.1);

        Assert.Null(Player.Transform.Parent);
        Assert.Equal(where, Player.Transform.Position);
    }

    [Fact]
    public void TheDeathMenuLeavesForTheMainMenuWithTheSoundBackOn()
    {
        Player.GetDamage(100);
        _scenes.Run(2.1);
        Assert.False(DeathMenu.Transform.FindChild("RespawnButton")!.Object.GetComponent<Button>()!.Interactable);

        _scenes.Press("M");

        Assert.Equal("MenuEn", _scenes.Runtime.Scenes.ActiveScene!.Name);
        Assert.Equal(0f, MasterVolume);
    }

    public void Dispose() => _scenes.Dispose();
}
