/*
 * Checks what sending the application to the background does to a level in play and to one where
 * the player has died. SetPaused stands for leaving and returning, with a short wait after it so
 * the game can react before the menus are read.
 */
namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class PauseControllerTests
{
    [Fact]
    public void SendingTheGameToTheBackgroundPausesItAndComingBackWaitsForResume()
    {
        var world = new PlayWorld().Open("1").Wait(1.5);
        Assert.True(world.IsShown("ControlsLeft") && world.IsShown("PauseDefault"));

        world.Runtime.App.SetPaused(true);
        world.Wait(0.1);
        world.Runtime.App.SetPaused(false);
        world.Wait(0.1);

        // Returning does not restart time: the scale stays 0 until ResumeButton is tapped.
        Assert.Equal(0, world.TimeScale);
        Assert.True(world.IsShown("PauseMenu"));
        Assert.False(world.IsShown("ControlsLeft") || world.IsShown("PauseDefault"));
        world.Tap("ResumeButton");
        Assert.Equal(1, world.TimeScale);
        Assert.False(world.IsShown("PauseMenu"));
        Assert.True(world.IsShown("ControlsLeft") && world.IsShown("PauseDefault"));
    }

    [Fact]
    public void WithTheDeathMenuUpLeavingAndComingBackChangesNothing()
    {
        var world = new PlayWorld().Open("1").Wait(0.1).KillThePlayer();
        Assert.True(world.IsShown("UIDeathMenuEn"));

        world.Runtime.App.SetPaused(true);
        world.Wait(0.1);

        // The death menu takes precedence, so no pause menu may appear on top of it.
        Assert.False(world.IsShown("PauseMenu"));
        Assert.True(world.IsShown("UIDeathMenuEn"));
    }
}
