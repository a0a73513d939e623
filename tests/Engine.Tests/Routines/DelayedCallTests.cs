/*
 * Checks calls that a script schedules by method name: once after a delay, or repeatedly at an
 * interval. Each test schedules on a Timers component, steps the host through simulated time and
 * reads the component's Events, which hold what ran and when. Delays count in game time, so
 * Time.Scale stretches or stops them. The calls belong to the component and end with its object,
 * but do not depend on the object being active.
 */
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Routines;

public sealed class DelayedCallTests
{
    private static (HeadlessHost Host, Timers Timers) Make()
    {
        var host = TestWorld.Create(out var scene);
        var timers = scene.CreateObject("T").AddComponent<Timers>();
        return (host, timers);
    }

    /// <summary>
    /// Two game seconds take 2 / 0.5 = 4 real seconds at half speed, while the recorded game time
    /// is 2 in both cases.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.0)]
    [InlineData(0.5f, 4.0)]
    public void ADelayedCallRunsOnceAfterItsDelayInGameTime(float scale, double realSeconds)
    {
        var (host, timers) = Make();
        host.Runtime.Time.Scale = scale;
        timers.CallLater("Ping", 2f);

        // Stopping 0.1 real seconds short proves the call is not early; the three further seconds
        // would reveal a second run.
        host.StepSeconds(realSeconds - 0.1);
        Assert.Empty(timers.Events);
        host.StepSeconds(3);

        var call = Assert.Single(timers.Events);
        Assert.Equal(2f, call.At, 0.021f);
    }

    [Fact]
    public void NoDelayedCallRunsWhileTimeIsStopped()
    {
        var (host, timers) = Make();
        timers.CallLater("Ping", 0.1f);
        host.Runtime.Time.Scale = 0;
        host.StepSeconds(3);
        Assert.Empty(timers.Events);

        // The stopped time must not have used up the 0.1 second delay, nor dropped the call: it
        // runs once the clock moves again.
        host.Runtime.Time.Scale = 1;
        host.StepSeconds(0.2);
        Assert.Single(timers.Events);
    }

    [Fact]
    public void ARepeatingCallRunsAtItsFirstDelayThenEveryInterval()
    {
        var (host, timers) = Make();
        timers.CallRepeating("Tick", 0.5f, 1f);
        // 2.7 seconds covers the runs at 0.5, 1.5 and 2.5 and ends before the one at 3.5.
        host.StepSeconds(2.7);
        Assert.Equal([0.5f, 1.5f, 2.5f], timers.Events.Select(e => MathF.Round(e.At, 2)));
    }

    [Fact]
    public void DelayedCallsKeepRunningWhileTheObjectIsInactiveAndStopWhenItIsDestroyed()
    {
        var (host, timers) = Make();
        timers.CallLater("Ping", 0.5f);
        timers.CallRepeating("Tick", 1f, 1f);
        // Unlike routines, which end when their object is deactivated, scheduled calls carry on:
        // Ping comes at 0.5 and the first Tick at 1.
        timers.Object.SetActive(false);
        host.StepSeconds(1.1);
        Assert.Equal(["ping", "tick"], timers.Events.Select(e => e.What));

        // The next Tick would be due at 2 seconds, well inside the further 3, so an unchanged
        // count shows that destroying the object removed it.
        timers.Object.Destroy();
        host.StepSeconds(3);
        Assert.Equal(2, timers.Events.Count);
    }

    [Fact]
    public void CancellingACallByNameStopsOnlyThatMethod()
    {
        var (host, timers) = Make();
        timers.CallLater("Ping", 0.5f);
        timers.CallRepeating("Tick", 0.2f, 0.2f);
        Assert.True(timers.IsCallPending("Tick"));
        // Cancelled before its first run at 0.2, so no tick may appear, while the pending Ping is
        // untouched.
        timers.CancelCall("Tick");
        host.StepSeconds(1);
        Assert.Equal(["ping"], timers.Events.Select(e => e.What));
        Assert.False(timers.IsCallPending("Tick"));
    }

    [Fact]
    public void AnUnknownMethodNameIsAClearErrorWhenTheCallIsScheduled()
    {
        var (_, timers) = Make();
        // The name is looked up at scheduling, so a typing mistake fails at the caller and not a
        // second later. The message must name both the component type and the method.
        var error = Assert.Throws<MissingMethodException>(() => timers.CallLater("Pong", 1f));
        Assert.Contains("Timers", error.Message, StringComparison.Ordinal);
        Assert.Contains("'Pong'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CallsDueInTheSameFrameRunInOrderOfTheirDueTime()
    {
        var (host, timers) = Make();
        // Scheduled in the reverse of their due order, so running them in scheduling order would
        // fail the test.
        timers.CallLater("Tick", 0.015f);
        timers.CallLater("Ping", 0.01f);
        host.Step();
        Assert.Equal(["ping", "tick"], timers.Events.Select(e => e.What));
    }
}
