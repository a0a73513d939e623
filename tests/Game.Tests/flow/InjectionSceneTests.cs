/*
 * Loads small scenes, each with one injection situation, and checks both the components and the
 * recorded log. Errors holds the failures raised while components are created, and Infos holds the
 * lines the fakes write, so a missing "created" line shows that creation stopped early.
 */
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Flow;

/// <summary>How injection into scene components goes wrong, and how a component found early is built up once.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class InjectionSceneTests : IDisposable
{
    /// <summary>
    /// With strictErrors off, a scene whose component fails can still be loaded and its failure
    /// read from Errors afterwards.
    /// </summary>
    private readonly GameScenes _scenes = new(strictErrors: false);

    [Fact]
    public void WithNoStarterTheCreationFailsNamingTheStarterAndTheComponentStaysBuiltUp()
    {
        _scenes.Load("NoStarter");
        var lonely = _scenes.Get<HubUser>("Lonely");

        Assert.Equal(["created of Lonely (HubUser): ContainerException: ContainerStarter not found"], _scenes.Errors);
        // BuiltUp is true although creation failed, so the flag does not prove that Hub was
        // supplied.
        Assert.True(lonely.BuiltUp);
        Assert.Null(lonely.Hub);
        Assert.DoesNotContain("Lonely created", _scenes.Infos);
    }

    [Fact]
    public void AStarterThatRegistersNothingLeavesTheHubUnresolvedForTheComponentsProperty()
    {
        _scenes.Load("EmptyStarter");
        var lonely = _scenes.Get<HubUser>("Lonely");

        var expected = "created of Lonely (HubUser): ContainerException: "
            + "Can't resolve type Overtime.Game.EventEmitter for Overtime.Game.Tests.Fakes.HubUser:Events";
        Assert.Equal([expected], _scenes.Errors);
        Assert.True(lonely.BuiltUp);
        // Resolution fails before the Events property is assigned, hence a setter count of zero.
        Assert.Equal(0, lonely.EventsSets);
    }

    [Fact]
    public void AComponentBuiltUpEarlyByASceneLookupIsNotBuiltUpAgainWhenCreated()
    {
        _scenes.Load("EarlyBuildUp");
        var watcher = _scenes.Get<HubUserWatcher>("Watcher");
        var watched = _scenes.Get<HubUser>("Watched");

        Assert.Empty(_scenes.Errors);
        Assert.Same(watched, watcher.Seen);
        // The watcher's log line comes first, yet it already saw a hub on the watched component:
        // the lookup built that component up ahead of its own creation. The setter count of 1
        // below shows that creation did not inject it a second time.
        Assert.NotNull(watcher.WatchedHubAtCreation);
        Assert.Same(watcher.WatchedHubAtCreation, watched.Hub);
        Assert.Equal(1, watched.EventsSets);
        Assert.Equal(["Watcher created", "Watched created"], _scenes.Infos.Where(l => l.EndsWith(" created", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnInstantiatedTemplatesParametersReachOnlyItsActivePlainScripts()
    {
        _scenes.Load("Spawning");

        // The "fragile" argument reaches the CratePart on the crate itself and the one on its Lid
        // child, along with the injected emitter. HubUser on the same object gets the same
        // emitter, set once.
        var crate = _scenes.Get<CrateSpawner>("Spawner").Spawn("fragile");

        Assert.Empty(_scenes.Errors);
        var part = crate.GetComponent<CratePart>()!;
        var self = crate.GetComponent<HubUser>()!;
        Assert.Equal("fragile", part.Label);
        Assert.NotNull(part.Events);
        Assert.Same(part.Events, self.Hub);
        Assert.Equal(1, self.EventsSets);
        Assert.Equal("fragile", crate.Transform.FindChild("Lid")!.Object.GetComponent<CratePart>()!.Label);
        var hidden = crate.Transform.FindChild("Hidden")!.Object.GetComponent<CratePart>()!;
        // The part under Hidden receives neither the parameter nor the injected emitter.
        Assert.Equal((null, null), (hidden.Label, hidden.Events));
    }

    public void Dispose() => _scenes.Dispose();
}
