/*
 * Checks the ways out of the death menu: restarting, leaving for the main menu, and leaving the
 * app while the menu is up. The constructor kills the player in "Tutorial" and runs past the
 * menu's delay, so each test begins with the menu on screen and the sound at -80. The tests then
 * click a button or press a key and read the outcome from the mixer, the clock and the active
 * scene.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

/// <summary>The death menu of a scene in the build list, so that trying again reloads it.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class DeathMenuTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    public DeathMenuTests()
    {
        _scenes.Load("Tutorial");
        _scenes.Settle();
        _scenes.Player.GetDamage(100);
        // The menu comes up about 2 seconds after the death, so 2.1 lands just past it.
        _scenes.Run(2.1);
    }

    /// <summary>
    /// NaN for a missing parameter equals neither 0 nor -80, so the sound checks fail instead of
    /// passing by chance.
    /// </summary>
    private float MasterVolume => _scenes.Runtime.Content.GetAsset<AudioMixer>("Main").GetFloat("MasterVolume", out var db) ? db : float.NaN;

    private Button ButtonOf(string name) =>
        _scenes.Find("UIDeathMenuEn").Transform.FindChild(name)!.Object.GetComponent<Button>()!;

    [Theory]
    [InlineData("RestartButton")]
    [InlineData("MenuButton")]
    public void EitherWayOutTurnsTheSoundBackOnAsItAsksForTheScene(string button)
    {
        Assert.Equal(-80f, MasterVolume);

        ButtonOf(button).Click();

        // No frame runs after the click, so the click itself must restore the sound while the load
        // is still pending.
        Assert.Equal(0f, MasterVolume);
        Assert.True(_scenes.Runtime.Scenes.HasPendingLoad);
    }

    [Theory]
    [InlineData("R")]
    [InlineData("Enter")]
    public void TryingAgainReloadsTheSceneWithTimeRunningAndAFreshPlayer(string key)
    {
        // Both scenes are named "Tutorial", so only the handle tells a reload from the scene never
        // having changed.
        var before = _scenes.Runtime.Scenes.ActiveScene!.Handle;

        _scenes.Press(key);
        _scenes.Run(0.5);

        Assert.NotEqual(before, _scenes.Runtime.Scenes.ActiveScene!.Handle);
        Assert.Equal("Tutorial", _scenes.SceneName);
        Assert.Equal(1f, _scenes.Runtime.Time.Scale);
        Assert.False(_scenes.Player.isDead);
        Assert.True(_scenes.Player.Object.ActiveSelf);
        Assert.True(_scenes.IsShown("LeftButton"));
    }

    [Fact]
    public void TheMenuKeyGoesBackToTheMainMenu()
    {
        _scenes.Press("M");

        Assert.Equal("MenuEn", _scenes.SceneName);
    }

    [Fact]
    public void RespawningWaitsForTheCheckpoints()
    {
        Assert.False(ButtonOf("RespawnButton").Interactable);
    }

    [Fact]
    public void LeavingTheAppWithTheDeathMenuUpChangesNothing()
    {
        _scenes.Runtime.App.SetPaused(true);
        _scenes.Host.Step();

        Assert.False(_scenes.IsShown("PauseMenu"));
        Assert.True(_scenes.IsShown("UIDeathMenuEn"));
    }

    public void Dispose() => _scenes.Dispose();
}
