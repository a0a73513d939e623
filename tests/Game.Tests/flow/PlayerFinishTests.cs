/*
 * Checks that PlayerFinish keeps the finish line's collider disabled until isFinished is set,
 * stepping the host after each change because the collider follows the flag during a step.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class PlayerFinishTests
{
    [Fact]
    public void TheFinishLineWakesOnlyWhileTheRunIsMarkedFinished()
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.CreateEmptyScene("1");
        var line = scene.CreateObject("FinishLine").AddComponent<BoxCollider>();
        var finish = scene.CreateObject("Player").AddComponent<PlayerFinish>();
        finish.finishLineCollider = line;

        host.Step();
        // The collider was not disabled by the test, so this state comes from PlayerFinish.
        Assert.False(line.Enabled);

        finish.isFinished = true;
        host.Step();
        Assert.True(line.Enabled);
    }
}
