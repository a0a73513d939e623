namespace Overtime.Engine;

/// <summary>
/// Frame starts on a fixed beat of the target rate. Waiting out what is left of each frame from its own start loses
/// every late frame's overrun for good, so a rate that is only just met ends up below it; on a beat, a frame that ran
/// late is made up by a shorter wait after the next. More than a whole frame behind, the beat starts again from the
/// late frame rather than rushing frames out to catch up.
/// </summary>
public sealed class FrameCadence
{
    private double _rate;
    private double _next = double.NaN;

    /// <summary>Frames a second to keep to; 0 or less: no waiting at all. A change starts a new beat.</summary>
    public double TargetRate
    {
        get => _rate;
        set
        {
            if (value != _rate)
            {
                _rate = value;
                _next = double.NaN;
            }
        }
    }

    /// <summary>
    /// Called as a frame ends, at <paramref name="now"/> (seconds on any steady clock): how long to wait before the next
    /// frame starts.
    /// </summary>
    public double WaitAfterFrame(double now)
    {
        if (_rate <= 0)
        {
            return 0;
        }
        var period = 1 / _rate;
        if (double.IsNaN(_next) || now - _next >= period)
        {
            // The first frame on this beat, or one that fell a whole frame behind: the beat starts from now.
            _next = now;
        }
        var wait = Math.Max(0, _next - now);
        _next += period;
        return wait;
    }
}
