/*
 * Checks that static instance references follow the right scene and the right run. Such a
 * reference is shared by the whole process, so one PlayWorld can see an object left by another,
 * and a scene unload has to clear it. The tests open scenes in one or two worlds, then compare the
 * holder's runtime or the effects on each world's preferences and adverts.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Shared;

/// <summary>The game's singletons after their scene is gone, and with an earlier run of this process still about.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class LiveHolderTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a type name and looks up its
    /// reader here. The values are functions because the static reference has to be read anew
    /// before and after the unload.
    /// </summary>
    private static readonly Dictionary<string, Func<Component?>> Holders = new()
    {
        [nameof(PlayerPlatformer)] = () => PlayerPlatformer.instance,
        [nameof(PlayerMovment)] = () => PlayerMovment.instance,
        [nameof(RunTimer)] = () => RunTimer.instance,
        [nameof(EnemyAmbush)] = () => EnemyAmbush.instance,
        [nameof(LevelComplite)] = () => LevelComplite.instance,
        [nameof(LevelLoader)] = () => LevelLoader.instance,
        [nameof(PlumoraInterestrialADS)] = () => PlumoraInterestrialADS.instance,
        [nameof(BossExcavatorFire)] = () => BossExcavatorFire.instance,
        [nameof(PlayerScroller)] = () => PlayerScroller.instance,
        [nameof(AirplaneFireController)] = () => AirplaneFireController.instance,
    };

    [Theory]
    [InlineData("1", nameof(PlayerPlatformer))]
    [InlineData("1", nameof(PlayerMovment))]
    [InlineData("1", nameof(RunTimer))]
    [InlineData("1", nameof(EnemyAmbush))]
    [InlineData("1", nameof(LevelComplite))]
    [InlineData("1", nameof(LevelLoader))]
    [InlineData("1", nameof(PlumoraInterestrialADS))]
    [InlineData("BossExcavator", nameof(BossExcavatorFire))]
    [InlineData("2", nameof(PlayerScroller))]
    [InlineData("2", nameof(AirplaneFireController))]
    public void AHolderLetsGoWhenItsSceneIsUnloaded(string scene, string holder)
    {
        var world = new PlayWorld().Open(scene).Wait(0.1);
        // The holder must first be live in this world, otherwise the null after the unload would
        // prove nothing.
        Assert.True(LiveHolder.IsLive(Holders[holder](), world.Runtime));

        world.Open("MenuEn");

        Assert.Null(Holders[holder]());
    }

    [Fact]
    public void ASecondPlayerThatStoodDownLeavesTheLiveOneInChargeWhenItGoes()
    {
        var world = new PlayWorld().Open("Checkpoints").Wait(0.1);
        var player = PlayerPlatformer.instance!;
        // The copy finds a live player in place and switches itself off at once. Destroying it
        // must not clear the reference, which belongs to the first player.
        var second = world.Runtime.Instantiate(player.Object);
        Assert.False(second.ActiveSelf);

        second.Destroy();
        world.Wait(0.1);

        Assert.Same(player, PlayerPlatformer.instance);
        world.KillThePlayer();
        Assert.True(world.IsShown("UIDeathMenuEn"));
    }

    [Fact]
    public void APlayersDeathAsksOnlyItsOwnRunForAnAdvert()
    {
        var earlier = new PlayWorld(adverts: true).Open("1").Wait(0.1);
        var later = new PlayWorld(adverts: true).Open("Hazards").Wait(0.1);
        // The later room has no adverts of its own; the earlier run's are still the ones registered.
        Assert.Same(earlier.Runtime, PlumoraInterestrialADS.instance?.Runtime);

        later.KillThePlayer();

        Assert.Same(later.Runtime, PlayerPlatformer.instance!.Runtime);
        // The death must really have happened, or the count of zero adverts below would hold for
        // the wrong reason.
        Assert.True(PlayerPlatformer.instance.isDead);
        Assert.Equal(0, ((HouseAdsSdk)AdvertSdk.GetInstance(earlier.Runtime)).InterstitialsShown);
    }

    [Fact]
    public void AFinishKeepsItsTimeInItsOwnRunNotInAnEarlierOne()
    {
        var earlier = new PlayWorld().Open("1").Wait(0.1);

        var later = new PlayWorld().Open("2").Wait(0.1);
        // The earlier run's timer is alive but not of this run: the shooter's own takes the place.
        Assert.Same(later.Runtime, RunTimer.instance?.Runtime);

        later.Get<LevelComplite>("LevelFlow").ActivateLevelComplite();

        // Finishing level 2 stores 3, the number of the next level. The best time is kept under
        // level 2 itself, and in the later run's preferences alone.
        Assert.Equal(3, later.Prefs.GetInt(PrefKeys.LevelPassed));
        Assert.False(earlier.Prefs.HasKey(PrefKeys.BestTimeLevel(2)));
        Assert.True(later.Prefs.HasKey(PrefKeys.BestTimeLevel(2)));
    }
}
