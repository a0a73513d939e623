/*
 * Builds the window's host from the options, runs it and works out the exit code. The host calls
 * back into the lambdas given here: Configure sets up the game on the runtime, and BeforeEachFrame
 * moves the scripted input on. The recorder is created inside Configure but closed by Run, which
 * shares it through a captured local.
 */
using System.Globalization;
using Overtime.Engine;
using Overtime.Game;
using Overtime.Engine.Raylib;

namespace Overtime.App;

/// <summary>Runs the game in its window until it is closed, or for a screenshot run, then exits.</summary>
public static class DesktopRun
{
    public static int Run(AppOptions options, TextWriter output, TextWriter errors)
    {
        var startup = new StartupSteps();
        startup.Done("start the runtime and read the command line");
        var contentFolder = options.ResolveContentDir();
        // Loaded before the host is built, so a script that fails to load stops the run early.
        var script = options.InputFile is { } input ? ScriptedInput.Load(input) : null;
        var prefsPath = options.ResolvePrefsFile();
        using var prefs = new FilePreferences(prefsPath);
        using var log = AppLog.Open(options, errors);
        // When recording, a seed is always chosen here, so the host and the recording's header get
        // the same number and seed!.Value below holds.
        var seed = options.RecordFile is null ? options.Seed : RecordReplay.SeedFor(options);
        var clock = new RecordingClock(new SystemClock());
        InputRecorder? recorder = null;
        using var host = new DesktopHost(new DesktopOptions
        {
            OpenContent = () => GameContent.Open(contentFolder),
            Preferences = prefs,
            Seed = seed,
            Clock = clock,
            IconSprite = "WindowIcon",
            // A portable save keeps its window with it.
            WindowStateFile = Path.Combine(Path.GetDirectoryName(prefsPath)!, "window.json"),
            Scene = options.Scene,
            ScreenshotFile = options.ScreenshotFile is { } shot ? Path.GetFullPath(shot) : null,
            Seconds = options.Seconds ?? 1,
            ExtraInput = script,
            Configure = runtime =>
            {
                GameSetup.Configure(runtime, adverts: !options.NoAds);
                ControlBindings.UseFile(runtime, new FilePreferences(ControlBindings.FileBeside(prefsPath)));
                script?.AttachTo(runtime);
                RunTimerSetting.Apply(runtime, options);
                // Recording starts last because its header takes a snapshot of the preferences and
                // key bindings, which the steps above may change.
                if (options.RecordFile is not null)
                {
                    recorder = RecordReplay.StartRecording(runtime, clock, options, seed!.Value);
                }
            },
            BeforeEachFrame = (_, seconds) => script?.Advance(seconds),
            LogSinks = log.Sinks,
            Startup = startup,
        });
        var code = host.Run();
        // Closed once the frames are over and before the host, which its using disposes when Run
        // returns.
        recorder?.Dispose();
        if (options.ScreenshotFile is not null && !host.ScreenshotSaved)
        {
            // Scripts rely on the exit code: a screenshot run that saved nothing has failed.
            errors.WriteLine($"Error: the screenshot {options.ScreenshotFile} was not saved (see the warning above).");
            return 1;
        }
        if (options.ScreenshotFile is not null)
        {
            // Max(1, ...) avoids dividing by zero frames; 120 ms over 60 frames prints
            // cpuMsPerFrame=2.00.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"screenshot={options.ScreenshotFile} frames={host.FramesDrawn} cpuMsPerFrame={host.CpuMilliseconds / Math.Max(1, host.FramesDrawn):0.00} fps={host.SteadyFramesPerSecond:0.0} drawBytesPerFrame={host.DrawBytesPerFrame:0}"));
        }
        return code;
    }
}
