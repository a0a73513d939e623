/*
 * Checks when GameConatiner builds the root dependency container and what happens when a second
 * starter or a second root turns up. Each test loads named scenes through one GameScenes and
 * compares the starter's own Container with the static root on KovraBehaviour. Because that root
 * is static, the class joins the shared GameRuntimeCollection, whose tests xUnit does not run in
 * parallel with each other.
 */
using KovraDI;
using Overtime.Engine;
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class GameConatinerTests : IDisposable
{
    private readonly GameScenes _scenes = new();

    [Fact]
    public void TheStarterSurvivesSceneLoadsAndMakesTheRootOnlyWhenAComponentNeedsIt()
    {
        _scenes.Load("StarterOnly");
        var starter = _scenes.Runtime.FindObjectOfType<GameConatiner>()!;
        Assert.True(starter.Object.KeptAcrossLoads);
        // Loading a starter alone publishes no root; the components in the next scene are what
        // bring it about.
        Assert.Null(KovraBehaviour.RootContainer);

        _scenes.LoadLater("HubUsersStarterFirst");

        Assert.True(starter.IsAlive());
        Assert.NotNull(starter.Container);
        Assert.Same(starter.Container, KovraBehaviour.RootContainer);
        Assert.Same(starter.Container, KovraBuilder.RootContainer);
    }

    [Fact]
    public void ASecondStarterInALaterSceneDestroysItsOwnObjectAndLeavesTheRootAsItWas()
    {
        _scenes.Load("HubUsersStarterFirst");
        var kept = _scenes.Runtime.FindObjectOfType<GameConatiner>()!;
        var root = KovraBehaviour.RootContainer;

        _scenes.LoadLater("HubUsersStarterLast");
        var second = _scenes.Runtime.FindObjectsOfType<GameConatiner>().Single(s => s != kept);
        // The second starter can still be found right after the load, so its removal is checked
        // only after one step.
        _scenes.Host.Step();

        Assert.False(second.Object.IsAlive());
        Assert.Equal([kept], _scenes.Runtime.FindObjectsOfType<GameConatiner>());
        Assert.Same(root, KovraBehaviour.RootContainer);
        Assert.Same(root, kept.Container);
        Assert.True(root!.IsRegistered<EventEmitter>());
        Assert.NotNull(_scenes.Get<HubUser>("Alpha").Hub);
    }

    [Fact]
    public void PublishingAnotherRootContainerAfterTheGameMadeOneFails()
    {
        _scenes.Load("HubUsersStarterFirst");
        var root = KovraBehaviour.RootContainer;

        // Publishing again throws instead of replacing, so the root captured beforehand must still
        // be in place afterwards.
        var error = Assert.Throws<ContainerException>(() => KovraBehaviour.SetRootContainer(new KovraContainer()));

        Assert.Equal("Root container already set", error.Message);
        Assert.Same(root, KovraBehaviour.RootContainer);
    }

    public void Dispose() => _scenes.Dispose();
}
