using System.Globalization;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.App;

/// <summary>Runs a scene with no window for a number of seconds and prints one summary line.</summary>
public static class HeadlessRun
{
    public const int FramesPerSecond = 60;

    public static int Run(AppOptions options, TextWriter output, TextWriter errors)
    {
        var content = GameContent.Open(options.ResolveContentDir());
        using var prefs = new FilePreferences(options.ResolvePrefsFile());
        using var log = AppLog.Open(options, errors);
        // A recording keeps the clock's readings, so headless it runs on a manual clock moved on a frame at a time.
        var manual = new ManualClock();
        var clock = new RecordingClock(manual);
        var seed = options.RecordFile is null ? options.Seed : RecordReplay.SeedFor(options);
        var host = new HeadlessHost(clock, content, prefs, seed, strictErrors: false, FramesPerSecond, log.Sinks);
        host.BeforeEachFrame(h => manual.Advance(h.FrameLength));
        // The engine's input comes before the game's systems, as in the window, so a replay's frames match a window run's.
        _ = host.Runtime.Inputs;
        GameSetup.Configure(host.Runtime, adverts: !options.NoAds);
        ControlBindings.UseFile(host.Runtime, new FilePreferences(ControlBindings.FileBeside(prefs.FilePath)));
        RunTimerSetting.Apply(host.Runtime, options);
        var scene = options.Scene is { } name ? host.Load(name) : host.LoadFirstScene();
        if (options.InputFile is { } inputFile)
        {
            ScriptedInput.Load(inputFile).AttachTo(host);
        }
        using (var recorder = options.RecordFile is null ? null : RecordReplay.StartRecording(host.Runtime, clock, options, seed!.Value))
        {
            host.StepSeconds(options.Seconds ?? 5);
        }
        var active = host.Runtime.Scenes.ActiveScene?.Name ?? scene.Name;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene={active} frames={host.Frames} objects={host.Runtime.CountObjects()} gameTime={host.Runtime.Time.GameTime:0.00}"));
        return 0;
    }
}
