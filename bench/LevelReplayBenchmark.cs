using BenchmarkDotNet.Attributes;
using KovraDI;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>
/// A checked-in level run replayed whole, headless, as the app's --replay does it: one op is the scene's load and
/// every recorded frame to the walk-out into the next scene. The content is read once in the setup, so this is the
/// game's own work in a warm process; the app's cold figures (start-up and compiling included) are in
/// docs/record-replay.md. Divide the run's recorded time (printed by the setup) by the mean for "times real time".
/// </summary>
[MemoryDiagnoser]
public class LevelReplayBenchmark
{
    private ContentLibrary _content = null!;
    private InputRecording _recording = null!;

    [Params("1.rec", "3.rec", "4.rec")]
    public string File { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _content = ShippedContent.Open(typeof(KovraBuilder).Assembly);
        _recording = InputRecording.Load(Path.Combine(AppContext.BaseDirectory, "recordings", File));
        var last = _recording.Frames[^1].Clock - _recording.Header.ClockStart;
        Console.WriteLine(FormattableString.Invariant($"// {File}: {_recording.Frames.Count} frames, {last:0.00} s of play"));
        Replay();
    }

    [Benchmark]
    public int ReplayLevel() => Replay();

    private int Replay()
    {
        LastRun.Forget();
        var clock = new ReplayClock(_recording.Header.ClockStart);
        var prefs = new MemoryPreferences();
        prefs.Save(_recording.Header.Preferences);
        var host = new HeadlessHost(clock, _content, prefs, _recording.Header.Seed, strictErrors: false, 60);
        _ = host.Runtime.Inputs;
        GameSetup.Configure(host.Runtime, adverts: _recording.Header.Adverts);
        var bindings = new MemoryPreferences();
        bindings.Save(_recording.Header.Bindings);
        ControlBindings.UseFile(host.Runtime, bindings);
        host.Load(_recording.Header.Scene);
        var replay = new InputReplay(_recording, clock, host.Runtime, applyScreenSize: true).AttachTo(host);
        while (!replay.Finished && !host.Runtime.App.QuitRequested)
        {
            host.Step();
        }
        replay.CheckEnd();
        if (replay.Drift is { } drift)
        {
            throw new InvalidOperationException($"{File} parted from the recording: {drift}");
        }
        host.Runtime.Scenes.CreateEmptyScene("Empty");
        return replay.FramesPlayed;
    }
}
