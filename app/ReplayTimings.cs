using System.Diagnostics;
using System.Globalization;
using Overtime.Engine;

namespace Overtime.App;

/// <summary>
/// Where a headless replay's time goes, for --verbose: the launch's steps, then each scene's frames (the frame that
/// loads the next scene counted with the scene it leaves) and the dearest frame of each.
/// </summary>
public sealed class ReplayTimings
{
    private readonly List<SceneSpan> _scenes = [];
    private long _frameStart;

    /// <summary>The steps up to the first frame, counted from the process's start.</summary>
    public StartupSteps Launch { get; } = new();

    public void BeginFrame(string? scene)
    {
        if (_scenes.Count == 0 || !string.Equals(_scenes[^1].Scene, scene, StringComparison.Ordinal))
        {
            _scenes.Add(new SceneSpan(scene ?? "(none)"));
        }
        _frameStart = Stopwatch.GetTimestamp();
    }

    public void EndFrame() => _scenes[^1].Add(Stopwatch.GetTimestamp() - _frameStart);

    public void WriteTo(Log log)
    {
        Launch.WriteTo(log, "first frame began at");
        foreach (var span in _scenes)
        {
            log.Info(string.Create(CultureInfo.InvariantCulture,
                $"replay: scene '{span.Scene}' {span.Frames} frames in {Ms(span.Ticks):0} ms, {Ms(span.Ticks) * 1000 / Math.Max(1, span.Frames):0} µs a frame, the dearest {Ms(span.Dearest):0.0} ms"));
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private sealed class SceneSpan(string scene)
    {
        public string Scene { get; } = scene;

        public int Frames { get; private set; }

        public long Ticks { get; private set; }

        public long Dearest { get; private set; }

        public void Add(long ticks)
        {
            Frames++;
            Ticks += ticks;
            Dearest = Math.Max(Dearest, ticks);
        }
    }
}
