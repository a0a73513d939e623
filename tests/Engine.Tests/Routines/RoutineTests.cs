/*
 * Checks routines, which a script starts and which pause at waits until the host's frames resume
 * them. The tests start one of the Timers component's routines, step the host and compare its
 * Events, where each entry pairs a label with a number. That number is the real time for the timed
 * waits and the frame count for the frame-based routines. A routine lives only while its object is
 * active.
 */
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private static (HeadlessHost Host, Timers Timers) Make()
    {
        var host = TestWorld.Create(out var scene);
        var timers = scene.CreateObject("T").AddComponent<Timers>();
        return (host, timers);
    }

    /// <summary>
    /// A scaled wait of 2 seconds takes 4 real seconds at half speed, while a real wait takes 2 at
    /// any scale, even with game time stopped.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, "scaled", 2.0)]
    [InlineData(0.5f, 2f, "scaled", 4.0)]
    [InlineData(1f, 2f, "real", 2.0)]
    [InlineData(0.5f, 2f, "real", 2.0)]
    [InlineData(0f, 2f, "real", 2.0)]
    public void WaitsResumeAfterTheirSecondsOfScaledOrRealTime(float scale, float seconds, string kind, double expectedRealTime)
    {
        var (host, timers) = Make();
        host.Runtime.Time.Scale = scale;
        timers.StartRoutine(kind == "scaled" ? timers.WaitScaled(seconds) : timers.WaitReal(seconds));

        // The extra half second leaves room for the resume and would expose an early second one.
        host.StepSeconds(expectedRealTime + 0.5);

        var resumed = Assert.Single(timers.Events);
        Assert.Equal(kind, resumed.What);
        Assert.Equal(expectedRealTime, resumed.At, 0.021);
    }

    [Fact]
    public void AScaledWaitNeverEndsWhileTimeIsStopped()
    {
        var (host, timers) = Make();
        host.Runtime.Time.Scale = 0;
        timers.StartRoutine(timers.WaitScaled(0.1f));
        host.StepSeconds(5);
        Assert.Empty(timers.Events);
        Assert.Equal(0, host.Runtime.Time.GameTime);
    }

    [Fact]
    public void ARoutineRunsAtOnceToItsFirstWaitThenOnceAFrame()
    {
        var (host, timers) = Make();
        // One frame goes by first, so the start happens with the frame count at 1. The first entry
        // carries that same 1, which shows that StartRoutine itself runs the body up to its first
        // wait.
        host.Step();
        timers.StartRoutine(timers.Frames());
        host.StepFrames(3);
        Assert.Equal([("frame0", 1f), ("frame1", 2f), ("frame2", 3f)], timers.Events);
    }

    [Fact]
    public void ANestedRoutineRunsToItsEndBeforeTheOuterOneGoesOn()
    {
        var (host, timers) = Make();
        host.Step();
        timers.StartRoutine(timers.Outer());
        host.StepFrames(2);
        // The outer routine goes on in the same frame 2 in which the inner one finishes, with no
        // frame lost between them.
        Assert.Equal([("outer-start", 1f), ("inner", 2f), ("outer-end", 2f)], timers.Events);
    }

    [Fact]
    public void AnEndOfFrameWaitResumesInTheSameFrame()
    {
        var (host, timers) = Make();
        host.Step();
        timers.StartRoutine(timers.EndOfFrame());
        // Nothing is recorded at the start, because the wait needs the end of a frame; the next
        // step reaches it and records frame 2, not 3.
        Assert.Empty(timers.Events);
        host.Step();
        Assert.Equal([("end-of-frame", 2f)], timers.Events);
    }

    [Fact]
    public void DeactivatingTheObjectEndsItsRoutines()
    {
        var (host, timers) = Make();
        var routine = timers.StartRoutine(timers.WaitScaled(0.5f));
        timers.Object.SetActive(false);
        // Activating the object again does not revive the routine. The full second stepped
        // afterwards is longer than its 0.5 second wait, so a surviving routine would have left an
        // event.
        timers.Object.SetActive(true);
        host.StepSeconds(1);
        Assert.False(routine.IsRunning);
        Assert.Empty(timers.Events);
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObjectIsAnError()
    {
        var (_, timers) = Make();
        timers.Object.SetActive(false);
        // The error is thrown by StartRoutine at once, so a routine that could never run is not
        // silently accepted.
        Assert.Throws<InvalidOperationException>(() => timers.StartRoutine(timers.Frames()));
    }
}
