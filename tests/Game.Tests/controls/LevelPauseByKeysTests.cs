/*
 * Opens the pause menu with scripted key presses and reads the result from the time scale, the
 * menu's visibility and the focused button. The levels are given 1.5 s to start before the pause
 * key is pressed.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Controls;

/// <summary>A level's pause menu played by keys alone, on the bound pause key.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class LevelPauseByKeysTests
{
    /// <summary>
    /// Gives an empty string while nothing has focus, so a failed check shows a name mismatch and
    /// not a null error.
    /// </summary>
    private static string FocusedName(PlayWorld world) => world.Runtime.Ui.Focused?.Object.Name ?? "";

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    public void ThePauseKeyOpensThePauseMenuWhoseButtonsTheArrowsWalkAndEnterPresses(string level)
    {
        var world = new PlayWorld().Open(level).Wait(1.5);

        world.Play("0 key press Escape");
        Assert.Equal(0, world.TimeScale);
        Assert.True(world.IsShown("PauseMenu"));

        // Opening the menu focuses none of its buttons for the test to rely on; the first Down
        // lands on the top one.
        world.Play("0 key press Down");
        Assert.Equal("ResumeButton", FocusedName(world));
        world.Play("0 key press Down");
        Assert.Equal("RestartButton", FocusedName(world));
        world.Play("0 key press Down");
        Assert.Equal("MenuButton", FocusedName(world));

        // Two presses of Up lead from MenuButton past RestartButton to ResumeButton, which Enter
        // then presses.
        world.Play("0 key press Up\n0.1 key press Up\n0.2 key press Enter");
        Assert.False(world.IsShown("PauseMenu"));
        Assert.Equal(1, world.TimeScale);
        Assert.Equal(level, world.SceneName);
    }

    [Fact]
    public void ARemappedPauseKeyPausesTheLevelAndTheOldOneNoLonger()
    {
        var world = new PlayWorld();
        ControlBindings.Of(world.Runtime).Bind(ControlAction.Pause, Key.Q);
        world.Open("1").Wait(1.5);

        world.Play("0 key press Escape");
        Assert.Equal(1, world.TimeScale);

        world.Play("0 key press Q");
        Assert.Equal(0, world.TimeScale);
        Assert.True(world.IsShown("PauseMenu"));
    }
}
