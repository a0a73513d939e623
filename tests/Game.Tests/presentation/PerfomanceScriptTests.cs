/*
 * Checks that opening a scene turns vertical sync off and sets the target to 60 frames; the target
 * is first set to 30, so the 60 must come from the scene.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Presentation;

[Collection(GameRuntimeCollection.Name)]
public sealed class PerfomanceScriptTests
{
    [Theory]
    [InlineData("MenuEn")]
    [InlineData("1")]
    public void EverySceneSwitchesVerticalSyncOffAndAimsAtSixtyFrames(string scene)
    {
        var world = new PlayWorld();
        world.Runtime.Screen.TargetFrameRate = 30;

        world.Open(scene);

        Assert.Equal(0, world.Runtime.Screen.VSyncCount);
        Assert.Equal(60, world.Runtime.Screen.TargetFrameRate);
    }
}
