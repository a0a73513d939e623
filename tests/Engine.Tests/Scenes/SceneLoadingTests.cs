/*
 * Checks how scenes are loaded, replaced and reloaded, and what happens to the objects in them.
 * Make registers two small scenes whose root objects carry a Recorder, which writes its lifecycle
 * events to a shared static journal. A load requested through Scenes takes effect when the host
 * next steps, so each test requests, steps and then compares the journal, the active scene and the
 * old objects.
 */
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Scenes;

/// <summary>
/// The journal is static, so tests that use it share one collection, which xUnit runs one after
/// another. In parallel they would write into each other's entries.
/// </summary>
[Collection("Journal")]
public sealed class SceneLoadingTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with an empty journal.
    /// </summary>
    public SceneLoadingTests() => Recorder.Journal.Clear();

    private static HeadlessHost Make()
    {
        var content = ContentLibrary.InMemory(typeof(Recorder).Assembly);
        // The order of adding gives the build indices: A is 0 and B is 1.
        content.AddScene("A", [Root("A1"), Root("A2")]);
        content.AddScene("B", [Root("B1")]);
        return new HeadlessHost(content);
    }

    private static SceneObject Root(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Recorder>();
        return obj;
    }

    [Fact]
    public void ALoadReplacesTheSceneAfterTheFrameDisablingThenDestroyingEveryComponent()
    {
        var host = Make();
        var first = host.Load("A");
        host.Step();
        // Drops the entries from loading A, so that only the replacement is compared.
        Recorder.Journal.Clear();
        var unloaded = new List<string>();
        host.Runtime.Scenes.SceneUnloaded += s => unloaded.Add($"{s.Name}#{s.Handle}");

        host.Runtime.Scenes.LoadScene("B");
        // The request alone changes nothing; scripts can finish their frame in the old scene.
        Assert.Empty(Recorder.Journal);
        host.Step();

        // The old scene is disabled as a whole before anything in it is destroyed, and the new
        // scene is created only after that. Scripts may therefore still reach their neighbours
        // while being disabled.
        Assert.Equal(
            ["A1:disabled", "A2:disabled", "A1:destroyed", "A2:destroyed", "B1:created", "B1:enabled"],
            Recorder.Journal);
        Assert.Equal([$"A#{first.Handle}"], unloaded);
        Assert.Equal("B", host.Runtime.Scenes.ActiveScene!.Name);
        Assert.Equal(1, host.Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.False(first.IsLoaded);
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveAndAreStillFound()
    {
        var host = Make();
        host.Load("A");
        var kept = host.Runtime.FindObject("A1")!;
        // Only A1 is marked, so A2 shows what happens to an ordinary object in the same load.
        kept.KeepAcrossLoads();
        host.Runtime.Scenes.LoadScene("B");
        host.Step();

        Assert.True(kept.IsAlive());
        Assert.True(kept.KeptAcrossLoads);
        Assert.Same(kept, host.Runtime.FindObject("A1"));
        // The lookup finds nothing here, and IsAlive answers false for null as well as for a
        // destroyed object.
        Assert.False(host.Runtime.FindObject("A2").IsAlive());
        Assert.DoesNotContain("A1:destroyed", Recorder.Journal);
    }

    [Fact]
    public void ReloadingGivesANewHandleAndFreshObjects()
    {
        var host = Make();
        var first = host.Load("A");
        var oldObject = host.Runtime.FindObject("A1");
        host.Runtime.Scenes.ReloadActiveScene();
        host.Step();

        var second = host.Runtime.Scenes.ActiveScene!;
        Assert.Equal("A", second.Name);
        // The name is the same after a reload, so the handle is what tells the two loads apart.
        Assert.NotEqual(first.Handle, second.Handle);
        Assert.False(oldObject.IsAlive());
        Assert.True(host.Runtime.FindObject("A1").IsAlive());
    }

    /// <summary>
    /// Two scenes are registered, so the valid indices are 0 and 1, and 2 is the first one past the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void ABuildIndexOutsideTheListLoadsNothingAndWarns(int index)
    {
        var host = Make();
        host.Load("A");
        host.Runtime.Scenes.LoadScene(index);
        host.Step();
        Assert.Equal("A", host.Runtime.Scenes.ActiveScene!.Name);
        Assert.Contains(host.LogCapture.Messages(LogLevel.Warning), m => m.Contains($"{index}", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownSceneNameIsRefusedWhenAsked()
    {
        var host = Make();
        host.Load("A");
        // Unlike a bad index, which only warns, an unknown name throws at the call, before any
        // step, and the active scene stays.
        Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.LoadScene("Nowhere"));
        Assert.Equal("A", host.Runtime.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void DelayedCallsOfAnUnloadedSceneNeverRun()
    {
        var host = Make();
        host.Load("A");
        var timers = host.Runtime.FindObject("A1")!.AddComponent<Timers>();
        timers.CallLater("Ping", 0.5f);
        host.Runtime.Scenes.LoadScene("B");
        // The call would be due at 0.5 seconds, but the load takes its object away first.
        host.StepSeconds(1);
        Assert.Empty(timers.Events);
        Assert.False(timers.IsAlive());
    }
}
