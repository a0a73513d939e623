/*
 * Drives a LifeTimeManager without a container: the tests add labelled disposables, raise scene
 * events through a fake and read the order of disposal from one journal. Scene objects are bound
 * to the scene active when they are added and go at its unload, Global ones wait for DisposeAll,
 * and External ones are left alone. The fake starts in scene 1, named "1", and the unload calls
 * rely on that.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Lifetime;

public sealed class LifeTimeManagerTests
{
    private readonly FakeSceneEvents _scenes = new();
    private readonly List<string> _journal = [];
    private readonly LifeTimeManager _manager;

    /// <summary>
    /// A field initialiser can't read another instance field, so the manager is made here from
    /// _scenes.
    /// </summary>
    public LifeTimeManagerTests() => _manager = new LifeTimeManager(_scenes);

    [Fact]
    public void SceneDisposablesAreDisposedInTheOrderAddedWhenTheirSceneIsUnloaded()
    {
        _manager.Add(Tracked("a"), LifeTime.Scene);
        _manager.Add(Tracked("b"), LifeTime.Scene);

        _scenes.Unload(7, "other");
        Assert.Empty(_journal);

        _scenes.Unload(1, "1");
        Assert.Equal(["a", "b"], _journal);
        Assert.Equal(0, _manager.SceneEntryCount);
    }

    [Fact]
    public void ASceneDisposableBelongsToTheSceneThatWasActiveWhenItWasAdded()
    {
        _manager.Add(Tracked("in 1"), LifeTime.Scene);
        // Loading on the fake also unloads the scene before it, which is what disposes "in 1".
        _scenes.Load(2, "2");
        _manager.Add(Tracked("in 2"), LifeTime.Scene);
        Assert.Equal(["in 1"], _journal);

        Assert.Equal("2", _manager.GetCurEntry().SceneName);
        // The new scene has the same name but another handle, and the old scene's object is
        // disposed all the same.
        _scenes.Load(3, "2");
        Assert.Equal(["in 1", "in 2"], _journal);
    }

    [Fact]
    public void ExternalIsIgnoredAndGlobalWaitsForDisposeAllWhichTakesSceneEntriesFirst()
    {
        _manager.Add(Tracked("global 1"), LifeTime.Global);
        _manager.Add(Tracked("external"), LifeTime.External);
        _manager.Add(Tracked("scene"), LifeTime.Scene);
        _manager.Add(Tracked("global 2"), LifeTime.Global);

        _scenes.Unload(5, "unrelated");
        _manager.DisposeAll();

        Assert.Equal(["scene", "global 1", "global 2"], _journal);
        Assert.Equal((0, 0), (_manager.SceneEntryCount, _manager.GlobalCount));
    }

    [Fact]
    public void DisposeAllLeavesTheManagerEmptyAndUsable()
    {
        _manager.Add(Tracked("before"), LifeTime.Global);
        _manager.DisposeAll();
        _manager.DisposeAll();

        // Added after DisposeAll and then disposed by an unload: the manager still takes objects
        // and still hears scene events.
        _manager.Add(Tracked("after"), LifeTime.Scene);
        _scenes.Unload(1, "1");

        Assert.Equal(["before", "after"], _journal);
    }

    private DisposableService Tracked(string label) => new() { Journal = _journal, Label = label };
}
