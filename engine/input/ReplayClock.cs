namespace Overtime.Engine;

/// <summary>A clock that reads what a recording read: set to each frame's reading before the frame runs.</summary>
public sealed class ReplayClock(double start) : IClock
{
    public double Now { get; private set; } = start;

    public void Set(double reading)
    {
        if (reading < Now)
        {
            throw new ArgumentOutOfRangeException(nameof(reading), reading, "A recording's clock never goes back.");
        }
        Now = reading;
    }
}
