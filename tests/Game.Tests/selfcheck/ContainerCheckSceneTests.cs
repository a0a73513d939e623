/*
 * Runs the container self-check through its alternating scenes and verifies how many objects of
 * each lifetime were made and disposed. The constructor loads the first scene and keeps the
 * ContainerSelfCheck found there, which survives the later loads and goes on counting. The tests
 * step the host until the check reaches a given state, then compare Tally's "made/disposed" texts.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Selfcheck;

/// <summary>The container self-check scenes of the game's content, run through the headless host.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class ContainerCheckSceneTests : IDisposable
{
    private readonly GameScenes _scenes = new(GameScenes.ShippedContent);
    private readonly ContainerSelfCheck _check;

    public ContainerCheckSceneTests()
    {
        _scenes.Load("ContainerCheckA");
        _check = _scenes.Runtime.FindObjectOfType<ContainerSelfCheck>()!;
    }

    [Fact]
    public void AfterFourScenesEveryLifetimeHasMadeAndDisposedWhatItPromises()
    {
        Assert.True(_scenes.Host.StepUntil(() => _check.Finished, maxSeconds: 2));

        Assert.Null(_check.Problem);
        Assert.Equal(4, _check.Visits);
        // Singletons are made once per container and types once per visit, so a scene singleton
        // reaches 4 and a global one 1. The external ones end with 0 disposed, as the container
        // does not dispose what it does not own.
        Assert.Equal(
            ["GlobalSingleton 1/1", "GlobalType 4/4", "SceneSingleton 4/4", "SceneType 4/4", "ExternalSingleton 1/0", "ExternalType 4/0"],
            Tally());
        Assert.Equal((4, 4), (_check.HubCount, _check.HubCalls));
        Assert.Contains("Container check passed: 4 scenes", _scenes.Infos);
        Assert.Equal("ContainerCheckB", _scenes.Runtime.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void AfterTwoScenesAndTheirUnloadsOnlyTheirSceneObjectsAreDisposed()
    {
        // The frame of the second visit also applies the load of the third scene.
        Assert.True(_scenes.Host.StepUntil(() => _check.Visits == 2, maxSeconds: 2));

        Assert.Equal("ContainerCheckA", _scenes.Runtime.Scenes.ActiveScene!.Name);
        // After two visits the scene lifetimes are already at 2/2, while the global ones are still
        // undisposed: they wait for the end of the run.
        Assert.Equal(
            ["GlobalSingleton 1/0", "GlobalType 2/0", "SceneSingleton 2/2", "SceneType 2/2", "ExternalSingleton 1/0", "ExternalType 2/0"],
            Tally());
        Assert.False(_check.Finished);
    }

    [Fact]
    public void TheSecondSceneKeepsOneStarterAndOneCheckAcrossTheLoads()
    {
        Assert.True(_scenes.Host.StepUntil(() => _check.Finished, maxSeconds: 2));
        _scenes.Host.Step();

        // Inactive objects are included, so a duplicate that was merely switched off would also be
        // counted.
        Assert.Single(_scenes.Runtime.FindObjectsOfType<GameConatiner>(includeInactive: true));
        Assert.Equal([_check], _scenes.Runtime.FindObjectsOfType<ContainerSelfCheck>(includeInactive: true));
        Assert.Empty(_scenes.Host.LogCapture.Messages(LogLevel.Error));
    }

    public void Dispose() => _scenes.Dispose();

    private IEnumerable<string> Tally() => _check.Counters.Select(c => $"{c.Name} {c.Made}/{c.Disposed}");
}
