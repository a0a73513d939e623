using BenchmarkDotNet.Attributes;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>
/// Recording and replaying a run. <see cref="TutorialFrameRecorded"/> and <see cref="TutorialFramePlain"/> are one frame
/// of the tutorial with a key going down or up and a finger moving every frame, with and without the recorder writing
/// it to a file: the recorder should add no allocation. <see cref="ReplayTutorialRun"/> plays back the checked-in
/// window recording of the tutorial (10.5 s of play) headless, whole, to show how much faster than real time it runs.
/// </summary>
[MemoryDiagnoser]
public class RecordReplayBenchmark
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly string Recording = Path.Combine(AppContext.BaseDirectory, "recordings", "Tutorial.rec");

    private HeadlessHost _plain = null!;
    private HeadlessHost _recorded = null!;
    private InputRecorder _recorder = null!;
    private InputRecording _tutorial = null!;
    private string _file = null!;

    // One host per benchmark: the game's single-instance holders must not see a second tutorial.
    [GlobalSetup(Target = nameof(TutorialFramePlain))]
    public void SetupPlain()
    {
        var manual = new ManualClock();
        _plain = Tutorial(manual);
        _plain.BeforeEachFrame(h => manual.Advance(h.FrameLength));
        _plain.StepFrames(60);
    }

    [GlobalSetup(Target = nameof(TutorialFrameRecorded))]
    public void SetupRecorded()
    {
        var manual = new ManualClock();
        var clock = new RecordingClock(manual);
        _recorded = Tutorial(clock);
        _recorded.BeforeEachFrame(h => manual.Advance(h.FrameLength));
        _file = Path.GetTempFileName();
        var header = new RecordingHeader(1, "Tutorial", clock.Last, _recorded.Runtime.Preferences.Snapshot(), new Dictionary<string, string>());
        _recorder = new InputRecorder(_recorded.Runtime, clock, new StreamWriter(_file, false, System.Text.Encoding.UTF8, 64 * 1024), header);
        _recorded.StepFrames(60);
    }

    [GlobalSetup(Target = nameof(ReplayTutorialRun))]
    public void SetupReplay() => _tutorial = InputRecording.Load(Recording);

    [GlobalCleanup(Target = nameof(TutorialFrameRecorded))]
    public void Cleanup()
    {
        _recorder.Dispose();
        File.Delete(_file);
    }

    [Benchmark]
    public void TutorialFramePlain() => _plain.Step();

    [Benchmark]
    public void TutorialFrameRecorded() => _recorded.Step();

    [Benchmark]
    public long ReplayTutorialRun()
    {
        var clock = new ReplayClock(_tutorial.Header.ClockStart);
        var host = Tutorial(clock, _tutorial.Header.Seed);
        var replay = new InputReplay(_tutorial, clock, host.Runtime, applyScreenSize: true).AttachTo(host);
        while (!replay.Finished)
        {
            host.Step();
        }
        return host.Frames;
    }

    private static HeadlessHost Tutorial(IClock clock, int seed = 1)
    {
        var content = ContentLibrary.Open(Content, typeof(CheckPointManager).Assembly, typeof(KovraDI.KovraBuilder).Assembly);
        AnimationAssets.Register(content);
        AudioAssets.Register(content);
        var host = new HeadlessHost(clock, content, new MemoryPreferences(), seed, strictErrors: false, 60);
        host.Runtime.Inputs.Source = new EveryFrameInput();
        GameSetup.Configure(host.Runtime, adverts: true);
        host.Load("Tutorial");
        return host;
    }

    /// <summary>Right down one frame, up the next, and a finger sliding along: input in every frame to record.</summary>
    private sealed class EveryFrameInput : IInputSource
    {
        private int _frame;

        public void Poll(IInputSink sink)
        {
            if (_frame++ % 2 == 0)
            {
                sink.KeyDown(Key.Right);
            }
            else
            {
                sink.KeyUp(Key.Right);
            }
            var at = new System.Numerics.Vector2(_frame % 1000, 700.5f);
            if (_frame == 1)
            {
                sink.TouchDown(1, at);
            }
            else
            {
                sink.TouchMove(1, at);
            }
        }
    }
}
