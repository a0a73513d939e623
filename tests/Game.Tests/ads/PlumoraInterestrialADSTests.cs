/*
 * Kills the player in levels and the tutorial, then checks the interstitial, the death menu
 * beneath it and the menu's exit button. With adverts on, the interstitial covers the menu and
 * takes its taps and keys, so a test closes it before using a menu button. The scripted SDK only
 * counts calls and draws nothing, which lets its test tap the exit button directly.
 */
using Overtime.Engine;
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Ads;

[Collection(GameRuntimeCollection.Name)]
public sealed class PlumoraInterestrialADSTests
{
    [Theory]
    [InlineData("1")]
    [InlineData("3")]
    public void ALevelsDeathMenuOffersTheAdvertsExitUnderTheInterstitial(string level)
    {
        var world = new PlayWorld(adverts: true).Open(level).Wait(0.1);

        // A hit no health survives; the death menu comes up 2 s later.
        PlayerPlatformer.instance!.GetDamage(10_000);
        world.Wait(2.2);

        Assert.True(world.IsShown("HouseInterstitial"));
        Assert.True(world.IsShown("ExitButton"));
        // The order matters: the interstitial lies over the menu, so it has to be closed before
        // the exit button can be reached.
        world.Taps("AdCloseButton", "ExitButton");
        Assert.Contains("Game exit", world.Infos);
    }

    [Fact]
    public void WithAdvertsOffTheDeathMenuComesUpWithNoInterstitialAndTheExitButtonUnchanged()
    {
        var world = new PlayWorld().Open("1").Wait(0.1).KillThePlayer();

        Assert.True(world.IsShown("UIDeathMenuEn"));
        Assert.False(world.IsShown("HouseInterstitial"));
        Assert.False(world.IsShown("ExitButton"));
    }

    [Fact]
    public void WithTheHouseStandInEachDeathShowsAnInterstitialOverTheStoppedGameWithItsOwnClose()
    {
        var world = new PlayWorld(adverts: true).Open("1").Wait(0.1);

        world.KillThePlayer();
        Assert.Equal(0, world.TimeScale);
        Assert.True(world.IsShown("HouseInterstitial"));
        Assert.True(world.IsShown("ExitButton"));
        // The handle tells one loading of a scene from the next. Restarting loads the same level
        // again, so the scene's name could not show the difference.
        var handle = world.Runtime.Scenes.ActiveScene!.Handle;
        world.Tap("RestartButton");
        // The tap landed on the interstitial, so the level was not reloaded.
        Assert.Equal(handle, world.Runtime.Scenes.ActiveScene!.Handle);

        world.Tap("AdCloseButton");
        Assert.False(world.IsShown("HouseInterstitial"));
        // Closing the advert does not resume time; the death menu still holds the game stopped.
        Assert.Equal(0, world.TimeScale);

        world.Tap("RestartButton").Wait(0.1);
        Assert.NotEqual(handle, world.Runtime.Scenes.ActiveScene!.Handle);
        world.KillThePlayer();
        Assert.True(world.IsShown("HouseInterstitial"));
        // The SDK belongs to the runtime and not to the scene, so its count runs on through the
        // restart: one for each of the two deaths.
        Assert.Equal(2, ((HouseAdsSdk)AdvertSdk.GetInstance(world.Runtime)).InterstitialsShown);
    }

    [Fact]
    public void TheExitControlLeavesTheGameRunningWhenTheSdksExitIsNotToBeUsed()
    {
        var world = new PlayWorld(adverts: true).Open("1").Wait(0.1).KillThePlayer().Taps("AdCloseButton", "ExitButton");

        Assert.Contains("Game exit", world.Infos);
        // With ShouldUseSdkExit false the button only logs its message: no quit is requested and
        // the death menu stays up.
        Assert.False(world.Runtime.App.QuitRequested);
        Assert.Equal("1", world.SceneName);
        Assert.True(world.IsShown("UIDeathMenuEn"));
    }

    [Fact]
    public void TheExitControlHandsOverToTheSdkWhenItSaysSo()
    {
        var world = new PlayWorld();
        // UseExit is what ShouldUseSdkExit returns, so the button calls RunSdkExit and skips the
        // log message.
        var sdk = new ScriptedAdvertSdk(world.Runtime) { UseExit = true };
        AdvertSdk.Use(world.Runtime, sdk);

        world.Open("1").Wait(0.1).KillThePlayer().Tap("ExitButton");

        Assert.Equal(1, sdk.Interstitials);
        Assert.Equal(1, sdk.Exits);
        Assert.DoesNotContain("Game exit", world.Infos);
    }

    [Theory]
    [InlineData(Engine.Key.R, "RestartButton")]
    [InlineData(Engine.Key.Enter, "RestartButton")]
    [InlineData(Engine.Key.M, "MenuButton")]
    public void AnOpenInterstitialTakesTheDeathMenusKeysUntilItIsClosedByEscape(Engine.Key key, string button)
    {
        var world = new PlayWorld(adverts: true).Open("Checkpoints").Wait(0.1);
        world.Runtime.FindObjectOfType<PlayerPlatformer>()!.GetDamage(300);
        world.Wait(2.2);
        Assert.True(world.IsShown("HouseInterstitial"));
        var clicks = 0;
        // Counts presses at the button itself, so the result does not depend on what the restart
        // or menu action does afterwards.
        world.Get<Button>(button).Clicked += () => clicks++;

        world.Key(key);
        Assert.Equal(0, clicks);
        Assert.True(world.IsShown("UIDeathMenuEn"));

        world.Key(Engine.Key.Escape);
        Assert.False(world.IsShown("HouseInterstitial"));
        world.Key(key);
        // One click in total shows that the press made under the interstitial was dropped and not
        // kept for later.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheTutorialsDeathMenuOffersTheAdvertsExitToo()
    {
        var world = new PlayWorld(adverts: true).Open("Tutorial").Wait(0.1);
        world.Runtime.FindObjectOfType<PlayerPlatformer>()!.GetDamage(300);
        world.Wait(2.2).Tap("AdCloseButton");

        Assert.True(world.IsShown("ExitButton"));
        world.Tap("ExitButton");
        Assert.Contains("Game exit", world.Infos);
    }
}
