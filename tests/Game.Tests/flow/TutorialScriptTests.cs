using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class TutorialScriptTests
{
    [Fact]
    public void WalkInKnockOutTheThreeMugsAndTheWayOnLeadsToLevelOne()
    {
        var world = new PlayWorld().Open("Tutorial");
        Assert.True(world.IsShown("SceneName"));

        world.Tap("FinishButton");
        Assert.True(world.Host.StepUntil(() => world.IsShown("MugHint"), 5));
        Assert.False(world.IsShown("SceneName"));

        world.Taps("ShootMug1", "ShootMug2");
        Assert.False(world.IsShown("ExitDoorButton"));
        world.Tap("ShootMug3").Wait(0.1);
        Assert.True(world.IsShown("ExitDoorButton"));
        Assert.False(world.IsShown("MugHint"));

        world.Tap("ExitDoorButton");
        Assert.True(world.Host.StepUntil(() => world.SceneName == "1", 1.1));
        Assert.False(world.Prefs.HasKey(PrefKeys.LevelPassed));
    }

    [Fact]
    public void ATutorialWithNoMugsNeverShowsTheWayOn()
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.CreateEmptyScene("Tutorial");
        var door = scene.CreateObject("Door");
        door.SetActive(false);
        var script = scene.CreateObject("Task").AddComponent<TutorialScript>();
        script.nextLevel = door;

        host.StepSeconds(0.5);

        Assert.False(door.ActiveSelf);
        Assert.Equal(0, script.result);
    }
}
