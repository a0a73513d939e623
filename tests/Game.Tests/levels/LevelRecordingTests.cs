using KovraDI;
using Overtime.Engine;

namespace Overtime.Game.Tests.Levels;

/// <summary>
/// A bot's whole run of a level, recorded as the app records a run and played back on a fresh runtime: the replay
/// meets the recording's state digest at every scene change and at the end, and walks out of the level as the bot did.
/// With OVERTIME_KEEP_RECORDINGS set to a folder the recordings are also kept there (the checked-in regression runs
/// in tests/App.Tests/recordings are made this way).
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class LevelRecordingTests
{
    private const int Seed = 7;

    [Theory]
    [InlineData("1", "2")]
    [InlineData("3", "4")]
    public void ABotRunOfTheLevelReplaysToTheSameEnd(string level, string next)
    {
        var file = Path.GetTempFileName();
        try
        {
            Record(level, next, file);
            var recording = InputRecording.Load(file);

            var (scene, replay) = Replay(recording);

            Assert.Null(replay.Drift);
            Assert.Equal(next, scene);
            Assert.Equal(recording.Frames.Count, replay.FramesPlayed);
            Assert.True(recording.SceneDigests.Count >= 2, "the run should change scene");
            Keep(file, level);
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static void Record(string level, string next, string file)
    {
        var manual = new ManualClock();
        var clock = new RecordingClock(manual);
        var host = Host(clock);
        host.BeforeEachFrame(h => manual.Advance(h.FrameLength));
        host.Load(level);
        if (level == "3")
        {
            _ = new RenovationBot(host);
        }
        else
        {
            host.Runtime.Inputs.Source = new AfterTheFirstFrame(new LevelBot(host.Runtime));
        }
        var header = new RecordingHeader(Seed, level, clock.Last, host.Runtime.Preferences.Snapshot(),
            ContentFingerprint.Of(GameScenes.ShippedContent)) { Adverts = false };
        using (new InputRecorder(host.Runtime, clock, new StreamWriter(file), header))
        {
            var done = host.StepUntil(() => host.Runtime.Scenes.ActiveScene?.Name == next, 420);
            Assert.True(done, $"the bot did not leave level {level}: dead {PlayerPlatformer.instance?.isDead}, x = {PlayerMovment.instance?.Transform.Position.X}");
            host.StepSeconds(1);
        }
    }

    private static (string? Scene, InputReplay Replay) Replay(InputRecording recording)
    {
        var clock = new ReplayClock(recording.Header.ClockStart);
        var prefs = new MemoryPreferences();
        prefs.Save(recording.Header.Preferences);
        var host = Host(clock, prefs);
        host.Load(recording.Header.Scene);
        var replay = new InputReplay(recording, clock, host.Runtime, applyScreenSize: true).AttachTo(host);
        while (!replay.Finished)
        {
            host.Step();
        }
        replay.CheckEnd();
        return (host.Runtime.Scenes.ActiveScene?.Name, replay);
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

    /// <summary>Level 1's bot starts once every script has had its start, as in its own tests.</summary>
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
