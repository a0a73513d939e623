/*
 * Checks when a component's lifecycle callbacks run, by comparing a journal that recorder
 * components write to. Creating, activating and deactivating take effect within the call, while
 * the first-frame callback and destruction wait for the host's next step. Tests that care only
 * about later callbacks clear the journal after setting up, so the entries they compare begin at
 * the action under test.
 */
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Objects;

/// <summary>
/// The journal is static, so these tests must not run beside others that write to it; xUnit runs
/// the classes of one collection one after another.
/// </summary>
[Collection("Journal")]
public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with an empty journal.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    [Fact]
    public void CreationRunsCreatedAndEnabledAtOnceAndFirstFrameAtTheNextFrame()
    {
        var host = TestWorld.Create(out var scene);
        var obj = scene.CreateObject("A");
        obj.AddComponent<TickingRecorder>();
        Assert.Equal(["A:created", "A:enabled"], Recorder.Journal);

        host.Step();

        Assert.Equal(["A:created", "A:enabled", "A:first", "A:step", "A:frame"], Recorder.Journal);
    }

    [Fact]
    public void DeactivationDisablesChildrenAndReactivationDoesNotCreateAgain()
    {
        var host = TestWorld.Create(out var scene);
        var parent = scene.CreateObject("P");
        parent.AddComponent<Recorder>();
        var child = scene.CreateObject("C");
        child.AddComponent<Recorder>();
        child.Transform.SetParent(parent.Transform);
        // Lets the pending first-frame callbacks run before the journal is cleared.
        host.Step();
        Recorder.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);

        Assert.Equal(["P:disabled", "C:disabled", "P:enabled", "C:enabled"], Recorder.Journal);
    }

    [Fact]
    public void ComponentsOfAnInactiveObjectAreCreatedOnlyWhenItIsFirstActivated()
    {
        var host = TestWorld.Create(out var scene);
        var obj = scene.CreateObject("A");
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(Recorder.Journal);

        obj.SetActive(true);
        host.Step();

        Assert.Equal(["A:created", "A:enabled", "A:first"], Recorder.Journal);
    }

    [Fact]
    public void ADisabledComponentIsCreatedButNotEnabledAndGetsNoFrameWork()
    {
        var host = TestWorld.Create(out var scene);
        var obj = scene.CreateObject("A");
        // On an active object AddComponent would run created and enabled at once, leaving no
        // moment to disable the component first. Activating the object later then creates the
        // component without enabling it.
        obj.SetActive(false);
        var r = obj.AddComponent<TickingRecorder>();
        r.Enabled = false;
        obj.SetActive(true);
        host.StepFrames(3);

        Assert.Equal(["A:created"], Recorder.Journal);
        Assert.Equal(0, r.Frames);

        r.Enabled = true;
        host.Step();
        Assert.Equal(1, r.Frames);
        Assert.Contains("A:first", Recorder.Journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndReadsAsNothingAfterwards()
    {
        var host = TestWorld.Create(out var scene);
        var obj = scene.CreateObject("A");
        var r = obj.AddComponent<Recorder>();
        host.Step();
        Recorder.Journal.Clear();

        obj.Destroy();
        // Destroy only marks the object here: it stays alive and no callback runs until the step
        // below.
        Assert.True(obj.IsAlive());
        Assert.Empty(Recorder.Journal);
        host.Step();

        Assert.Equal(["A:disabled", "A:destroyed"], Recorder.Journal);
        Assert.False(obj.IsAlive());
        Assert.False(r.IsAlive());
        Assert.Null(host.Runtime.FindObject("A"));
    }

    [Fact]
    public void DestroyingAnInactiveObjectRunsOnlyDestroyedForCreatedComponents()
    {
        var host = TestWorld.Create(out var scene);
        var obj = scene.CreateObject("A");
        obj.AddComponent<Recorder>();
        // B is never active, so its recorder is never created and gets no destroyed callback. A
        // was created while active, and its disabled entry is cleared with the journal, which
        // leaves A:destroyed alone.
        var never = scene.CreateObject("B");
        never.SetActive(false);
        never.AddComponent<Recorder>();
        obj.SetActive(false);
        Recorder.Journal.Clear();

        obj.Destroy();
        never.Destroy();
        host.Step();

        Assert.Equal(["A:destroyed"], Recorder.Journal);
    }
}
