/*
 * Builds two scenes in memory and checks that an object carrying KeepAcrossLoads survives a trip
 * from Menu to Level and back, and that the copy Menu brings on its second load does not stay
 * beside it.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class KeepAcrossLoadsTests
{
    [Fact]
    public void ReturningToASceneWithAKeptObjectLeavesExactlyTheKeptOne()
    {
        var content = ContentLibrary.InMemory(typeof(KeepAcrossLoads).Assembly);
        var keeper = new SceneObject("Music");
        keeper.AddComponent<KeepAcrossLoads>();
        content.AddScene("Menu", [keeper]);
        content.AddScene("Level", [new SceneObject("Floor")]);
        var host = new HeadlessHost(content);
        host.Load("Menu");
        var kept = host.Runtime.FindObjectOfType<KeepAcrossLoads>()!;

        host.Load("Level");
        host.Load("Menu");
        // The count is taken after one step, once the reloaded scene's duplicate has gone.
        host.Step();

        Assert.Equal([kept], host.Runtime.FindObjectsOfType<KeepAcrossLoads>());
        Assert.True(kept.Object.KeptAcrossLoads);
    }
}
