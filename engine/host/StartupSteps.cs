using System.Diagnostics;
using System.Globalization;

namespace Overtime.Engine;

/// <summary>
/// How long each step of a launch took, counted from the moment the process started (so the runtime's own start-up is
/// in the first step), kept until the first frame is shown and then written to the log as information (--verbose).
/// </summary>
public sealed class StartupSteps
{
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private readonly List<(string Step, double EndsAt)> _steps = [];

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => (DateTime.Now - _processStart).TotalMilliseconds;

    /// <summary>Marks the end of a step that began where the last one ended.</summary>
    public void Done(string step) => _steps.Add((step, Now));

    /// <summary>One line a step, and the total as the last, under <paramref name="total"/>.</summary>
    public void WriteTo(Log log, string total = "first frame shown at")
    {
        var from = 0.0;
        foreach (var (step, endsAt) in _steps)
        {
            log.Info(string.Create(CultureInfo.InvariantCulture, $"start-up: {step} {endsAt - from:0} ms"));
            from = endsAt;
        }
        log.Info(string.Create(CultureInfo.InvariantCulture, $"start-up: {total} {from:0} ms"));
    }
}
