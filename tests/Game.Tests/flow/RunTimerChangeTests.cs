/*
 * Drives the settings page by taps and checks the run-timer setting at both ends: the number saved
 * under PrefKeys.RunTimer, and the label and icon in a level's HUD. The first test carries one
 * world through settings, menu and level 1 three times, so each step relies on the scene the last
 * one left open. The two theories seed a MemoryPreferences before the world opens and check only
 * what is read from it.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

/// <summary>The settings page's run-timer toggle, by taps: what it stores and what the next level's HUD shows.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class RunTimerChangeTests
{
    /// <summary>From the settings page back to the main menu, into level 1 and out through its pause menu.</summary>
    private static bool TimerShownInLevelOne(PlayWorld world)
    {
        // The first tap is BackButton, so the settings page must be open when this is called.
        world.Taps("BackButton", "LevelsButton", "Level1Button");
        Assert.Equal("1", world.SceneName);
        var shown = world.Get<Label>("RunTime").Visible;
        // Label and icon must agree, which lets one returned flag stand for both.
        Assert.Equal(shown, world.Get<Image>("RunTimeIcon").Visible);
        world.Taps("PauseDefault", "MenuButton");
        Assert.Equal("MenuEn", world.SceneName);
        return shown;
    }

    [Fact]
    public void TurningTheTimerOnShowsItInTheLevelAndTurningItOffHidesItAgain()
    {
        var world = new PlayWorld().Open("MenuEn").Tap("SettingsButton");
        Assert.False(world.Get<Toggle>("RunTimerToggle").IsOn);
        Assert.False(TimerShownInLevelOne(world));

        world.Taps("SettingsButton", "RunTimerToggle");
        Assert.Equal(1, world.Store.Saved[PrefKeys.RunTimer]);
        Assert.True(TimerShownInLevelOne(world));

        world.Tap("SettingsButton");
        Assert.True(world.Get<Toggle>("RunTimerToggle").IsOn);
        world.Tap("RunTimerToggle");
        Assert.Equal(0, world.Store.Saved[PrefKeys.RunTimer]);
        Assert.False(TimerShownInLevelOne(world));
    }

    // The shooter's HUD has its own timer row under the hull.
    [Theory]
    [InlineData("Tutorial")]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    [InlineData("4")]
    public void WithTheSettingOnEveryLevelsHudCountsTheRun(string scene)
    {
        var store = new MemoryPreferences();
        store.Save(new Dictionary<string, int> { [PrefKeys.RunTimer] = 1 });

        var world = new PlayWorld(store: store).Open(scene).Wait(2);

        var timer = world.Get<Label>("RunTime");
        Assert.True(timer.Visible);
        Assert.True(world.Get<Image>("RunTimeIcon").Visible);
        // Two seconds of play read as minutes, seconds and tenths.
        Assert.Equal("0:02.0", timer.Text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheToggleStartsFromTheStoredSetting(int stored, bool on)
    {
        var store = new MemoryPreferences();
        store.Save(new Dictionary<string, int> { [PrefKeys.RunTimer] = stored });

        var world = new PlayWorld(store: store).Open("MenuEn").Tap("SettingsButton");

        Assert.Equal(on, world.Get<Toggle>("RunTimerToggle").IsOn);
        // Off in both rows, so a stored timer value of 1 does not spill over into the sound
        // toggle.
        Assert.False(world.Get<Toggle>("SoundToggle").IsOn);
    }
}
