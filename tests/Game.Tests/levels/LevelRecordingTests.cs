using System.Globalization;
using KovraDI;
using Overtime.Engine;
using Overtime.Game.Tests.Shooter;

namespace Overtime.Game.Tests.Levels;

/// <summary>
/// A bot's whole run of a level, recorded as the app records a run and played back on a fresh runtime: the replay
/// meets the recording's state digest at every scene change and at the end, and walks out of the level as the bot did.
/// With OVERTIME_KEEP_RECORDINGS set to a folder the recordings are also kept there (the checked-in regression runs
/// in tests/App.Tests/recordings are made this way). A replay follows the recorded run's trips to the background,
/// never the window's own.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class LevelRecordingTests
{
    private const int Seed = 7;

    [Theory]
    [InlineData("1", "2")]
    [InlineData("2", "3")]
    [InlineData("3", "4")]
    [InlineData("4", "MenuEn")]
    public void ABotRunOfTheLevelReplaysToTheSameEnd(string level, string next)
    {
        var file = Path.GetTempFileName();
        try
        {
            Record(level, file, host => StartBot(level, host), host =>
            {
                var done = host.StepUntil(() => host.Runtime.Scenes.ActiveScene?.Name == next, 420);
                Assert.True(done, $"the bot did not leave level {level}: dead {PlayerPlatformer.instance?.isDead}, x = {PlayerMovment.instance?.Transform.Position.X}");
                host.StepSeconds(1);
            });
            var recording = InputRecording.Load(file);

            var (runtime, replay) = Replay(recording);

            Assert.Null(replay.Drift);
            Assert.Equal(next, runtime.Scenes.ActiveScene?.Name);
            Assert.Equal(recording.Frames.Count, replay.FramesPlayed);
            Assert.True(recording.SceneDigests.Count >= 2, "the run should change scene");
            // The finish kept the run's time as the level's best.
            Assert.InRange(runtime.Preferences.GetInt(PrefKeys.BestTimeLevel(int.Parse(level, CultureInfo.InvariantCulture)), -1),
                10_000, 300_000);
            Keep(file, level);
        }
        finally
        {
            File.Delete(file);
        }
    }

    // The window going to the background pauses level 1 (time stops, the pause menu shows) at frame 120.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AReplayGoesToTheBackgroundWhereTheRecordedRunDidAndNeverWhereItsWindowDoes(bool recordedAway, bool windowAway)
    {
        var file = Path.GetTempFileName();
        try
        {
            Record("1", file, host =>
            {
                StartBot("1", host);
                LoseFocusAtFrame(host, 120, recordedAway);
            }, host => host.StepSeconds(4));
            var recording = InputRecording.Load(file);

            var (runtime, replay) = Replay(recording, host => LoseFocusAtFrame(host, 120, windowAway));

            Assert.Null(replay.Drift);
            Assert.Equal(recording.Frames.Count, replay.FramesPlayed);
            Assert.Equal(recordedAway, runtime.App.IsPaused);
            Assert.Equal(recordedAway ? 0f : 1f, runtime.Time.Scale);
            Assert.Equal(recordedAway, runtime.FindObject("PauseMenu") is not null);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The window's focus goes, as the desktop host reports it before a frame, and does not come back.</summary>
    private static void LoseFocusAtFrame(HeadlessHost host, long frame, bool away)
    {
        if (away)
        {
            host.BeforeEachFrame(h =>
            {
                if (h.Runtime.Time.FrameCount == frame)
                {
                    h.Runtime.App.WindowFocusChanged(away: true);
                }
            });
        }
    }

    /// <summary>Each level's bot, playing by input only.</summary>
    private static void StartBot(string level, HeadlessHost host)
    {
        switch (level)
        {
            case "2":
                _ = new ShooterBot(host);
                break;
            case "3":
                _ = new RenovationBot(host);
                break;
            case "4":
                host.Runtime.Inputs.Source = new AfterTheFirstFrame(new BlobDodgingBot(host.Runtime));
                break;
            default:
                host.Runtime.Inputs.Source = new AfterTheFirstFrame(new LevelBot(host.Runtime));
                break;
        }
    }

    /// <summary>
    /// Opens the level on a clock that the recording reads, sets up its input (<paramref name="start"/>), records it
    /// and plays as <paramref name="play"/> says.
    /// </summary>
    private static void Record(string level, string file, Action<HeadlessHost> start, Action<HeadlessHost> play)
    {
        var manual = new ManualClock();
        var clock = new RecordingClock(manual);
        var host = Host(clock);
        host.BeforeEachFrame(h => manual.Advance(h.FrameLength));
        host.Load(level);
        var header = new RecordingHeader(Seed, level, clock.Last, host.Runtime.Preferences.Snapshot(),
            ContentFingerprint.Of(GameScenes.ShippedContent)) { Adverts = false };
        // The recorder wraps whatever input was set up, so that comes first.
        start(host);
        using (new InputRecorder(host.Runtime, clock, new StreamWriter(file), header))
        {
            play(host);
        }
    }

    private static (GameRuntime Runtime, InputReplay Replay) Replay(InputRecording recording, Action<HeadlessHost>? alongside = null)
    {
        var clock = new ReplayClock(recording.Header.ClockStart);
        var prefs = new MemoryPreferences();
        prefs.Save(recording.Header.Preferences);
        var host = Host(clock, prefs);
        host.Load(recording.Header.Scene);
        var replay = new InputReplay(recording, clock, host.Runtime, applyScreenSize: true).AttachTo(host);
        alongside?.Invoke(host);
        while (!replay.Finished)
        {
            host.Step();
        }
        replay.CheckEnd();
        return (host.Runtime, replay);
    }

    /// <summary>A runtime set up as the app's headless run sets one up: the engine's input first, then the game.</summary>
    private static HeadlessHost Host(IClock clock, MemoryPreferences? prefs = null)
    {
        EngineBinding.Reset();
        LevelLoader.instance = null;
        PlumoraInterestrialADS.instance = null;
        var content = ContentLibrary.Open(GameScenes.ShippedContent, typeof(GameConatiner).Assembly, typeof(KovraBuilder).Assembly);
        AnimationAssets.Register(content);
        AudioAssets.Register(content);
        var host = new HeadlessHost(clock, content, prefs ?? new MemoryPreferences(), Seed, strictErrors: false, 60);
        _ = host.Runtime.Inputs;
        // The house interstitial stops time for a tap the bots do not give; the app replays these with --no-ads.
        GameSetup.Configure(host.Runtime, adverts: false);
        return host;
    }

    private static void Keep(string file, string level)
    {
        if (Environment.GetEnvironmentVariable("OVERTIME_KEEP_RECORDINGS") is { Length: > 0 } folder)
        {
            File.Copy(file, Path.Combine(folder, level + ".rec"), overwrite: true);
        }
    }

    /// <summary>The platformer bots start once every script has had its start, as in their own tests.</summary>
    private sealed class AfterTheFirstFrame(IInputSource bot) : IInputSource
    {
        private bool _started;

        public void Poll(IInputSink sink)
        {
            if (_started)
            {
                bot.Poll(sink);
            }
            _started = true;
        }
    }
}
