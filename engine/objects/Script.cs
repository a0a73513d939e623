using System.Collections;

namespace Overtime.Engine;

/// <summary>
/// A game component. On top of the <see cref="Component"/> lifecycle it gets:
/// <list type="bullet">
/// <item><see cref="BeforeFirstFrame"/> — once, at the first frame boundary after it is first enabled and before its first frame work.</item>
/// <item>per-frame work by implementing <see cref="IFrameUpdate"/>, per-physics-step work by implementing <see cref="IPhysicsStep"/>;
/// a script that implements neither costs nothing per frame.</item>
/// <item>contact callbacks by implementing <see cref="ITriggerEnter"/>, <see cref="ITriggerStay"/>, <see cref="ITriggerExit"/> or their collision twins.</item>
/// <item><see cref="OnApplicationPause"/> and <see cref="OnBecameInvisible"/>.</item>
/// <item>routines (<see cref="StartRoutine(IEnumerator{Wait})"/>), which end when the object is deactivated, and
/// delayed calls by method name (<see cref="CallLater"/>), which keep running while the object is inactive and end when it is destroyed.</item>
/// </list>
/// </summary>
public abstract class Script : Component
{
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }

    /// <summary>Called once before the script's first frame work.</summary>
    protected virtual void BeforeFirstFrame() { }

    /// <summary>Called when the application goes to the background (true) or comes back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called by a renderer on this object when it stops being visible to every camera.</summary>
    protected virtual void OnBecameInvisible() { }

    internal void RunBeforeFirstFrame() => BeforeFirstFrame();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunBecameInvisible() => OnBecameInvisible();

    // ---- routines ----

    /// <summary>Starts a routine: it runs at once up to its first wait, then resumes in the routine phase of later frames.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Starts a routine written as a plain iterator; each yielded value must be a <see cref="Wait"/> (or null for "next frame").</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, Wait.Adapt(routine));

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RuntimeOrNullForStop?.Routines.StopAll(this);

    // ---- delayed calls ----

    /// <summary>Calls the named method of this script's class once after <paramref name="delay"/> seconds of game time.</summary>
    public void CallLater(string methodName, float delay) => Runtime.DelayedCalls.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls the named method after <paramref name="firstDelay"/> seconds, then every <paramref name="interval"/> seconds of game time.</summary>
    public void CallRepeating(string methodName, float firstDelay, float interval)
    {
        if (interval <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeating call needs an interval above 0.");
        }
        Runtime.DelayedCalls.Schedule(this, methodName, firstDelay, interval);
    }

    /// <summary>Cancels pending calls of the named method on this script.</summary>
    public void CancelCall(string methodName) => RuntimeOrNullForStop?.DelayedCalls.Cancel(this, methodName);

    public void CancelAllCalls() => RuntimeOrNullForStop?.DelayedCalls.Cancel(this, null);

    public bool IsCallPending(string methodName) => RuntimeOrNullForStop?.DelayedCalls.IsPending(this, methodName) == true;

    private GameRuntime? RuntimeOrNullForStop => Object?.RuntimeOrNull;

    // ---- conveniences ----

    protected Time Time => Runtime.Time;

    protected Log Log => Runtime.Log;
}
