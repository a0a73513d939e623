namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class PauseControllerTests
{
    [Fact]
    public void SendingTheGameToTheBackgroundPausesItAndComingBackWaitsForResume()
    {
        var world = new PlayWorld().Open("FlowTest");

        world.Runtime.App.SetPaused(true);
        world.Wait(0.1);
        world.Runtime.App.SetPaused(false);
        world.Wait(0.1);

        Assert.Equal(0, world.TimeScale);
        Assert.True(world.IsShown("PauseMenu"));
        Assert.False(world.IsShown("ControlsDefault"));
        world.Tap("ResumeButton");
        Assert.Equal(1, world.TimeScale);
    }

    [Fact]
    public void WithTheDeathMenuUpLeavingAndComingBackChangesNothing()
    {
        var world = new PlayWorld().Open("FlowTest").Tap("DieButton");
        Assert.True(world.IsShown("UIDeathMenuEn"));

        world.Runtime.App.SetPaused(true);
        world.Wait(0.1);

        Assert.False(world.IsShown("PauseMenu"));
        Assert.True(world.IsShown("UIDeathMenuEn"));
    }
}
