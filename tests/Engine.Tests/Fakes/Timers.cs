/*
 * Script routines and callbacks that append a label and a clock reading to one list, so its order
 * is the order in which they ran. The number's unit depends on the entry: Mark stores game time,
 * the scaled and real waits store real time, and the frame routines store a frame count as a
 * float.
 */
namespace Overtime.Engine.Tests.Fakes;

/// <summary>Records the game time at which its routines resume and its delayed calls run.</summary>
public sealed class Timers : Script
{
    public List<(string What, float At)> Events { get; } = [];

    public void Mark(string what) => Events.Add((what, Runtime.Time.GameTime));

    public IEnumerator<Wait> WaitScaled(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Events.Add(("scaled", Runtime.Time.RealTime));
    }

    public IEnumerator<Wait> WaitReal(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Events.Add(("real", Runtime.Time.RealTime));
    }

    public IEnumerator<Wait> Frames()
    {
        for (var i = 0; i < 3; i++)
        {
            // Logged before the wait, so frame0 carries the frame in which the routine first runs.
            Events.Add(($"frame{i}", Runtime.Time.FrameCount));
            yield return Wait.NextFrame;
        }
    }

    public IEnumerator<Wait> Outer()
    {
        Events.Add(("outer-start", Runtime.Time.FrameCount));
        yield return Wait.For(Inner());
        Events.Add(("outer-end", Runtime.Time.FrameCount));
    }

    private IEnumerator<Wait> Inner()
    {
        yield return Wait.NextFrame;
        Events.Add(("inner", Runtime.Time.FrameCount));
    }

    public IEnumerator<Wait> EndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Events.Add(("end-of-frame", Runtime.Time.FrameCount));
    }

    private void Ping() => Mark("ping");

    private void Tick() => Mark("tick");
}
