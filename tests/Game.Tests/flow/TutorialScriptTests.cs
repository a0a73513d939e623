/*
 * Builds a scene by hand with a TutorialScript and no mugs, and checks that half a second of steps
 * opens nothing.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class TutorialScriptTests
{
    [Fact]
    public void ATutorialWithNoMugsNeverShowsTheWayOn()
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.CreateEmptyScene("Tutorial");
        var door = scene.CreateObject("Door");
        // Starts inactive, so only the script could switch it on.
        door.SetActive(false);
        var script = scene.CreateObject("Task").AddComponent<TutorialScript>();
        script.nextLevel = door;

        host.StepSeconds(0.5);

        Assert.False(door.ActiveSelf);
        Assert.Equal(0, script.result);
    }
}
