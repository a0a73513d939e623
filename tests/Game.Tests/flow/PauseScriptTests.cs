/*
 * Checks pausing, resuming and restarting a level through the on-screen buttons, the Escape key
 * and a direct call. The tests watch the time scale, which is 0 while paused, together with which
 * menus and control layouts are shown. PauseScript hides both layouts on pause and picks one from
 * the stored preference on resume.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class PauseScriptTests
{
    // Level 1's on-screen controls: both layouts of the player's buttons and the pause button of each.
    private static readonly string[] Controls = ["ControlsLeft", "ControlsRight", "PauseDefault", "PauseRight"];

    // The level starts in the default layout; the layout chosen meanwhile is the one the resume shows.
    [Theory]
    [InlineData(null, "ControlsLeft", "ControlsRight")]
    [InlineData(0, "ControlsLeft", "ControlsRight")]
    [InlineData(1, "ControlsRight", "ControlsLeft")]
    public void PauseHidesTheControlsAndResumeShowsTheChosenLayout(int? layout, string shown, string hidden)
    {
        var world = new PlayWorld().Open("1").Wait(1.5);
        // A null layout leaves the preference unset, which must behave just like a stored 0.
        if (layout is { } value)
        {
            world.Prefs.SetInt(PrefKeys.Contollers, value);
        }

        world.Tap("PauseDefault");
        Assert.Equal(0, world.TimeScale);
        Assert.True(world.IsShown("PauseMenu"));
        Assert.DoesNotContain(Controls, world.IsShown);

        world.Tap("ResumeButton");
        Assert.Equal(1, world.TimeScale);
        Assert.False(world.IsShown("PauseMenu"));
        Assert.True(world.IsShown(shown));
        Assert.False(world.IsShown(hidden));
        // Comparing a null layout with 1 gives false, so the unset case expects PauseDefault and
        // not PauseRight, the same as layout 0.
        Assert.Equal(layout == 1, world.IsShown("PauseRight"));
        Assert.Equal(layout != 1, world.IsShown("PauseDefault"));
        Assert.Equal(layout ?? 0, world.Get<PauseScript>("Pause").leftController);
    }

    [Fact]
    public void RestartFromAPausedGameReloadsTheLevelWithTimeRunning()
    {
        var world = new PlayWorld().Open("3");
        // The scene name is the same before and after a restart, so the handle is what proves that
        // the level was loaded afresh.
        var before = world.Runtime.Scenes.ActiveScene!.Handle;

        world.Taps("PauseDefault", "RestartButton");

        Assert.Equal("3", world.SceneName);
        Assert.NotEqual(before, world.Runtime.Scenes.ActiveScene!.Handle);
        Assert.Equal(1, world.TimeScale);
    }

    [Fact]
    public void RestartInPlayLeavesTimeAsItWas()
    {
        var world = new PlayWorld().Open("1");
        // Half speed is neither paused nor normal, so it would show a restart that forced the
        // scale to 1. Only a restart from a paused game sets time running again.
        world.Runtime.Time.Scale = 0.5f;

        world.Get<MainMenuEnter>("Pause").Restart();
        world.Host.Step();

        Assert.Equal(0.5f, world.TimeScale);
    }

    [Fact]
    public void EscapePausesAndEscapeAgainResumes()
    {
        var world = new PlayWorld().Open("1").Wait(1.5);

        world.Key(Key.Escape);
        Assert.True(world.IsShown("PauseMenu"));
        // The same key resumes, so the second press has to find the pause menu already open.
        world.Key(Key.Escape);

        Assert.False(world.IsShown("PauseMenu"));
        Assert.Equal(1, world.TimeScale);
    }
}
