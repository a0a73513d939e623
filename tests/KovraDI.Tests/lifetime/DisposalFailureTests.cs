/*
 * Follows a Dispose that throws in the middle of a batch, at a scene unload, at the manager's
 * DisposeAll and at the container's Dispose. At an unload the failure ends in the log; the
 * container's Dispose logs each failure too and raises the first once all objects have had their
 * turn. The throwing objects come before healthy ones, so a loop that gave up at the exception
 * would show in a dispose count or in the journal.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Lifetime;

/// <summary>A Dispose that throws costs only itself: the rest are still disposed, and the failure is logged.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class DisposalFailureTests
{
    private const string Broken = "KovraDI.Tests.Fakes.ThrowingDisposable";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own world, in
    /// place before the test body makes a container.
    /// </summary>
    private readonly TestWorld _world = new();

    [Fact]
    public void AThrowingDisposeAtASceneUnloadIsLoggedAndTheLoadGoesOnWithEveryOtherObjectDisposed()
    {
        var container = new KovraContainer()
            .RegisterSingleton<DisposableService>("before", LifeTime.Scene)
            .RegisterSingleton<ThrowingDisposable>(LifeTime.Scene)
            .RegisterSingleton<DisposableService>("after", LifeTime.Scene);
        // Singletons are made when first resolved, so the order of these three calls puts the
        // throwing object between the two healthy ones.
        var before = container.ResolveByName<DisposableService>("before");
        var broken = container.Resolve<ThrowingDisposable>();
        var after = container.ResolveByName<DisposableService>("after");

        var next = _world.LoadScene("2");

        Assert.Same(next, _world.Runtime.Scenes.ActiveScene);
        Assert.Equal((1, 1, 1), (before.DisposeCount, broken.DisposeCalls, after.DisposeCount));
        var error = Assert.Single(_world.Errors);
        Assert.StartsWith("[LifetimeManager] Dispose failed for " + Broken + " (scene \"1\"): "
            + "System.InvalidOperationException: dispose failed", error);
        // The entry is dropped in spite of the failure, so nothing of scene 1 is left to be
        // disposed a second time.
        Assert.Equal(0, ((LifeTimeManager)container.LifeTimeManager).SceneEntryCount);
        // The scene's singleton starts afresh in the next scene, as any other would.
        Assert.NotSame(broken, container.Resolve<ThrowingDisposable>());
    }

    [Fact]
    public void ASceneListWhoseDisposeFailedIsNotDisposedAgainAtTheContainersDispose()
    {
        var scenes = new FakeSceneEvents();
        var manager = new LifeTimeManager(scenes);
        var broken = new ThrowingDisposable();
        var kept = new DisposableService();
        manager.Add(broken, LifeTime.Scene);
        manager.Add(kept, LifeTime.Scene);

        // Both objects were filed under the scene the fake starts in, handle 1 with the name "1".
        // This unload disposes them and removes the list, so DisposeAll finds nothing and the
        // counts stay at 1.
        scenes.Unload(1, "1");
        manager.DisposeAll();

        Assert.Equal((1, 1), (broken.DisposeCalls, kept.DisposeCount));
    }

    [Fact]
    public void TheContainersDisposeDisposesEverythingAndThenRaisesTheFirstFailure()
    {
        var journal = new List<string>();
        var sceneBroken = new ThrowingDisposable { Message = "scene object broke" };
        var globalBroken = new ThrowingDisposable { Message = "global object broke" };
        // Instances are handed to the lifetime manager when registered, so nothing has to be
        // resolved before Dispose. The global ones are registered first to show that lifetime, not
        // registration order, decides which group is disposed first.
        var container = new KovraContainer()
            .RegisterInstance(globalBroken, "global broken", LifeTime.Global)
            .RegisterInstance(new DisposableService { Journal = journal, Label = "global" }, "global", LifeTime.Global)
            .RegisterInstance(sceneBroken, "scene broken", LifeTime.Scene)
            .RegisterInstance(new DisposableService { Journal = journal, Label = "scene" }, "scene", LifeTime.Scene);

        var error = Assert.Throws<InvalidOperationException>(container.Dispose);

        // Scene entries go first, so the scene's failure is the first one.
        Assert.Equal("scene object broke", error.Message);
        // Only the healthy objects write to the journal, and each stands behind the throwing one
        // of its own lifetime, so two labels mean that both loops went on.
        Assert.Equal(["scene", "global"], journal);
        Assert.Equal((1, 1), (sceneBroken.DisposeCalls, globalBroken.DisposeCalls));
        // Both failures reach the log, although only the scene's is raised to the caller.
        Assert.Collection(_world.Errors,
            e => Assert.StartsWith("[LifetimeManager] Dispose failed for " + Broken + " (scene \"1\"): "
                + "System.InvalidOperationException: scene object broke", e),
            e => Assert.StartsWith("[LifetimeManager] Dispose failed for " + Broken + " (Global): "
                + "System.InvalidOperationException: global object broke", e));
        var manager = (LifeTimeManager)container.LifeTimeManager;
        Assert.Equal((0, 0), (manager.SceneEntryCount, manager.GlobalCount));
        // With both lists empty a second Dispose has nothing to run, so the earlier failure is not
        // raised again; an exception here would fail the test.
        container.Dispose();
    }
}
