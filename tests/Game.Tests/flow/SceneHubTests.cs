/*
 * Loads real scenes and checks that their HubUser components share one EventEmitter, which is made
 * on demand and replaced when the scene changes. Each test finds the components by object name,
 * then compares their Hub references or the events collected in Heard.
 */
using KovraDI;
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Flow;

/// <summary>The scene's hub as the injectable components of real scenes get it.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class SceneHubTests : IDisposable
{
    private readonly GameScenes _scenes = new();

    [Theory]
    [InlineData("HubUsersStarterFirst", new[] { "Alpha created", "Beta created" })]
    [InlineData("HubUsersStarterLast", new[] { "Beta created", "Alpha created" })]
    public void TwoComponentsCreatedInEitherOrderShareTheHubAndHearEachOther(string scene, string[] creationOrder)
    {
        _scenes.Load(scene);
        var alpha = _scenes.Get<HubUser>("Alpha");
        var beta = _scenes.Get<HubUser>("Beta");

        alpha.AnnounceBossDeath();
        beta.AnnounceBossDeath();

        // The log proves that the two scenes really create the components in opposite orders;
        // without it both rows could be testing the same order.
        Assert.Equal(creationOrder, _scenes.Infos.Where(l => l.EndsWith(" created", StringComparison.Ordinal)));
        Assert.NotNull(alpha.Hub);
        Assert.Same(alpha.Hub, beta.Hub);
        // Two entries for two announcements: a component hears its own as well as the other's.
        Assert.Equal(["OnBossDead", "OnBossDead"], alpha.Heard);
        Assert.Equal(["OnBossDead", "OnBossDead"], beta.Heard);
    }

    [Fact]
    public void AfterASceneChangeTheNewComponentsGetANewHubAndTheOldHandlersAreNotCalled()
    {
        _scenes.Load("HubUsersStarterFirst");
        var old = _scenes.Get<HubUser>("Alpha");

        _scenes.LoadLater("HubUsersStarterLast");
        var fresh = _scenes.Get<HubUser>("Alpha");
        fresh.AnnounceBossDeath();

        Assert.NotSame(old, fresh);
        Assert.NotNull(fresh.Hub);
        Assert.NotSame(old.Hub, fresh.Hub);
        // Nothing was announced before the change, so any entry here would have come from the new
        // component's announcement.
        Assert.Empty(old.Heard);
        Assert.Equal(["OnBossDead"], fresh.Heard);
        Assert.Equal(["OnBossDead"], _scenes.Get<HubUser>("Beta").Heard);
    }

    [Fact]
    public void TheHubIsMadeOnlyWhenTheFirstComponentOfASceneAsksForIt()
    {
        _scenes.Load("HubUsersStarterFirst");
        var root = KovraBehaviour.RootContainer!;
        var hub = _scenes.Get<HubUser>("Alpha").Hub;

        Assert.Same(hub, root.TryResolve<EventEmitter>());
        _scenes.LoadLater("StarterOnly");
        // The same root container is asked before and after the change, so null means the earlier
        // scene's hub can no longer be resolved from it.
        Assert.Null(root.TryResolve<EventEmitter>());
    }

    public void Dispose() => _scenes.Dispose();
}
