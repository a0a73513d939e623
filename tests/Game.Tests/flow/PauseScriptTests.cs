using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class PauseScriptTests
{
    [Theory]
    [InlineData(null, "ControlsDefault", "ControlsRight")]
    [InlineData(0, "ControlsDefault", "ControlsRight")]
    [InlineData(1, "ControlsRight", "ControlsDefault")]
    public void PauseHidesTheControlsAndResumeShowsTheChosenLayout(int? layout, string shown, string hidden)
    {
        var world = new PlayWorld().Open("FlowTest");
        if (layout is { } value)
        {
            world.Prefs.SetInt(PrefKeys.Contollers, value);
        }

        world.Tap("PauseButton");
        Assert.Equal(0, world.TimeScale);
        Assert.True(world.IsShown("PauseMenu"));
        Assert.False(world.IsShown("ControlsDefault") || world.IsShown("ControlsRight"));

        world.Tap("ResumeButton");
        Assert.Equal(1, world.TimeScale);
        Assert.False(world.IsShown("PauseMenu"));
        Assert.True(world.IsShown(shown));
        Assert.False(world.IsShown(hidden));
        Assert.Equal(layout ?? 0, world.Get<PauseScript>("Pause").leftController);
    }

    [Fact]
    public void RestartFromAPausedGameReloadsTheLevelWithTimeRunning()
    {
        var world = new PlayWorld().Open("3");
        var before = world.Runtime.Scenes.ActiveScene!.Handle;

        world.Taps("PauseDefault", "RestartButton");

        Assert.Equal("3", world.SceneName);
        Assert.NotEqual(before, world.Runtime.Scenes.ActiveScene!.Handle);
        Assert.Equal(1, world.TimeScale);
    }

    [Fact]
    public void RestartInPlayLeavesTimeAsItWas()
    {
        var world = new PlayWorld().Open("FlowTest");
        world.Runtime.Time.Scale = 0.5f;

        world.Get<MainMenuEnter>("Pause").Restart();
        world.Host.Step();

        Assert.Equal(0.5f, world.TimeScale);
    }

    [Fact]
    public void EscapePausesAndEscapeAgainResumes()
    {
        var world = new PlayWorld().Open("FlowTest");

        world.Key(Key.Escape);
        Assert.True(world.IsShown("PauseMenu"));
        world.Key(Key.Escape);

        Assert.False(world.IsShown("PauseMenu"));
        Assert.Equal(1, world.TimeScale);
    }
}
