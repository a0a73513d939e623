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
    private readonly List<(string Step, double EndsAt)> _aside = [];
    private double _asideStart;

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => (DateTime.Now - _processStart).TotalMilliseconds;

    /// <summary>Marks the end of a step that began where the last one ended.</summary>
    public void Done(string step) => _steps.Add((step, Now));

    /// <summary>Marks the start of work done on another thread beside the steps.</summary>
    public void BeginAside()
    {
        var at = Now;
        lock (_aside)
        {
            _asideStart = at;
        }
    }

    /// <summary>Marks the end of a step of the work beside; its lines follow the steps'.</summary>
    public void DoneAside(string step)
    {
        var at = Now;
        lock (_aside)
        {
            _aside.Add((step, at));
        }
    }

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
        lock (_aside)
        {
            var asideFrom = _asideStart;
            foreach (var (step, endsAt) in _aside)
            {
                log.Info(string.Create(CultureInfo.InvariantCulture, $"start-up (beside them): {step} {endsAt - asideFrom:0} ms, done at {endsAt:0} ms"));
                asideFrom = endsAt;
            }
        }
    }
}
