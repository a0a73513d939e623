using System.Globalization;
using System.Text;
using Overtime.Engine;
using Overtime.Engine.Raylib;
using Overtime.Game;

namespace Overtime.App;

/// <summary>
/// The app's side of recording and replaying a run (docs/record-replay.md): the recorder's file and header, and the
/// replay, headless or in the window, with its one-line summary.
/// </summary>
public static class RecordReplay
{
    /// <summary>A seed for the run: the one asked for, or a fresh one that the recording then keeps.</summary>
    public static int SeedFor(AppOptions options) => options.Seed ?? Random.Shared.Next();

    /// <summary>Starts recording the runtime's input to the file; the header is written at once.</summary>
    public static InputRecorder StartRecording(GameRuntime runtime, RecordingClock clock, AppOptions options, int seed)
    {
        var scene = options.Scene ?? runtime.Scenes.BuildList[0];
        var header = new RecordingHeader(seed, scene, clock.Last, runtime.Preferences.Snapshot(),
            ContentFingerprint.Of(options.ResolveContentDir()))
        {
            Adverts = !options.NoAds,
            Bindings = ControlBindings.Of(runtime).Snapshot(),
        };
        var writer = new StreamWriter(options.RecordFile!, append: false, new UTF8Encoding(false), bufferSize: 64 * 1024);
        return new InputRecorder(runtime, clock, writer, header);
    }

    /// <summary>Plays the recording; 0 when it followed the run to its end, 1 when it was refused or drifted.</summary>
    public static int Replay(AppOptions options, TextWriter output, TextWriter errors)
    {
        var timings = new ReplayTimings();
        var recording = InputRecording.Load(options.ReplayFile!);
        timings.Launch.Done("start and read the recording");
        var differences = recording.Header.Differences(options.Seed, ContentFingerprint.Of(options.ResolveContentDir()));
        if (differences.Count > 0)
        {
            var reasons = string.Join("; ", differences);
            if (!options.AcceptChanges)
            {
                errors.WriteLine($"Error: {options.ReplayFile} cannot be replayed: {reasons}.");
                return 1;
            }
            errors.WriteLine($"Warning: {options.ReplayFile} was recorded on other content or another seed ({reasons}); replaying anyway.");
        }
        timings.Launch.Done("compare the content");
        using var log = AppLog.Open(options, errors);
        var player = new PlayerWatch();
        var (runtime, replay) = options.Headless ? ReplayHeadless(recording, options, log, player, timings) : ReplayInWindow(recording, options, log, player);
        output.WriteLine(Summary(runtime, replay, recording, player));
        if (options.Headless)
        {
            timings.WriteTo(runtime.Log);
        }
        if (replay.Drift is { } drift)
        {
            errors.WriteLine($"{(options.AcceptChanges ? "Warning" : "Error")}: the replay parted from the recording: {drift}.");
            return options.AcceptChanges ? 0 : 1;
        }
        return 0;
    }

    private static (GameRuntime, InputReplay) ReplayHeadless(InputRecording recording, AppOptions options, AppLog log, PlayerWatch player,
        ReplayTimings timings)
    {
        var clock = new ReplayClock(recording.Header.ClockStart);
        var host = new HeadlessHost(clock, GameContent.Open(options.ResolveContentDir()), PreferencesOf(recording),
            recording.Header.Seed, strictErrors: false, HeadlessRun.FramesPerSecond, log.Sinks);
        // The engine's input comes before the game's systems, as in the window, so a replay's frames match a window run's.
        _ = host.Runtime.Inputs;
        SetUpAsRecorded(host.Runtime, recording);
        timings.Launch.Done("make the runtime and the game's services");
        host.Load(recording.Header.Scene);
        timings.Launch.Done("load the first scene");
        var replay = new InputReplay(recording, clock, host.Runtime, applyScreenSize: true).AttachTo(host);
        while (!replay.Finished && !host.Runtime.App.QuitRequested)
        {
            timings.BeginFrame(host.Runtime.Scenes.ActiveScene?.Name);
            host.Step();
            player.Look(host.Runtime);
            timings.EndFrame();
        }
        replay.CheckEnd();
        return (host.Runtime, replay);
    }

    private static (GameRuntime, InputReplay) ReplayInWindow(InputRecording recording, AppOptions options, AppLog log, PlayerWatch player)
    {
        var clock = new ReplayClock(recording.Header.ClockStart);
        InputReplay? replay = null;
        var windowFile = Path.GetDirectoryName(options.ResolvePrefsFile())!;
        using var host = new DesktopHost(new DesktopOptions
        {
            OpenContent = () => GameContent.Open(options.ResolveContentDir()),
            Preferences = PreferencesOf(recording),
            Seed = recording.Header.Seed,
            Clock = clock,
            WindowStateFile = Path.Combine(windowFile, "window.json"),
            Scene = recording.Header.Scene,
            ScreenshotFile = options.ScreenshotFile is { } shot ? Path.GetFullPath(shot) : null,
            Seconds = options.Seconds ?? double.PositiveInfinity,
            Configure = runtime =>
            {
                SetUpAsRecorded(runtime, recording);
                replay = new InputReplay(recording, clock, runtime, applyScreenSize: false);
            },
            BeforeEachFrame = (runtime, seconds) =>
            {
                player.Look(runtime);
                PaceWindowFrame(runtime, replay!, clock, recording, seconds);
            },
            LogSinks = log.Sinks,
        });
        host.Run();
        replay!.CheckEnd();
        return (host.Runtime, replay);
    }

    /// <summary>Takes the next recorded frame and waits until its moment comes round, so the window plays at the recorded pace.</summary>
    private static void PaceWindowFrame(GameRuntime runtime, InputReplay replay, ReplayClock clock, InputRecording recording, double seconds)
    {
        replay.PrepareFrame();
        var wait = clock.Now - recording.Header.ClockStart - seconds;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        if (replay.Finished)
        {
            // The frame just prepared is the last: the window closes after it, as the recorded run did.
            runtime.App.Quit();
        }
    }

    /// <summary>The game as the run had it: adverts on or off, and the keys bound as they were (in memory: your file stays).</summary>
    private static void SetUpAsRecorded(GameRuntime runtime, InputRecording recording)
    {
        GameSetup.Configure(runtime, adverts: recording.Header.Adverts);
        ControlBindings.UseFile(runtime, InMemory(recording.Header.Bindings));
    }

    private static MemoryPreferences PreferencesOf(InputRecording recording) => InMemory(recording.Header.Preferences);

    private static MemoryPreferences InMemory(IReadOnlyDictionary<string, int> values)
    {
        var store = new MemoryPreferences();
        store.Save(values);
        return store;
    }

    private static string Summary(GameRuntime runtime, InputReplay replay, InputRecording recording, PlayerWatch player)
    {
        var outcome = replay.Drift is not null ? "drifted"
            : !replay.Finished ? "stopped early"
            : player.Dead ? "dead"
            : recording.Truncated ? "cut short, as recorded"
            : "as recorded";
        return string.Create(CultureInfo.InvariantCulture,
            $"replay scene={runtime.Scenes.ActiveScene?.Name} frames={replay.FramesPlayed} time={runtime.Time.RealTimePrecise:0.00} score={player.Score} health={player.Health} outcome={outcome}");
    }

    /// <summary>
    /// The player as last seen in play: the worker of a platformer level or the ship of the shooter. A run that walks
    /// out into the menu is summed up by how it left its last level, not by the menu's lack of a player.
    /// </summary>
    private sealed class PlayerWatch
    {
        public int Score { get; private set; }

        public int Health { get; private set; }

        public bool Dead { get; private set; }

        public void Look(GameRuntime runtime)
        {
            if (LiveHolder.IsLive(PlayerPlatformer.instance, runtime))
            {
                var worker = PlayerPlatformer.instance!;
                (Score, Health, Dead) = (worker.playerScore, worker.playerHealth, worker.isDead);
            }
            else if (LiveHolder.IsLive(PlayerScroller.instance, runtime))
            {
                var ship = PlayerScroller.instance!;
                (Score, Health, Dead) = (ship.playerScore, Math.Max(0, ship.playerHealth), ship.IsDying);
            }
        }
    }
}
