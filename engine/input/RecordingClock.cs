namespace Overtime.Engine;

/// <summary>Passes a clock through and remembers its last reading, so a recording keeps each frame's time exactly.</summary>
public sealed class RecordingClock(IClock inner) : IClock
{
    /// <summary>The reading handed out most recently (the runtime reads the clock once when made, then once a frame).</summary>
    public double Last { get; private set; }

    public double Now => Last = inner.Now;
}
