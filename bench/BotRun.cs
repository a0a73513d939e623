using KovraDI;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>What one bot run of a level came to: game time played, frames, and the collections made during the frames.</summary>
internal readonly record struct BotRunResult(double GameSeconds, long Frames, int Gen0, int Gen1, int Gen2);

/// <summary>
/// A level played from its load to its end by a bot of the tests, headless at 60 frames a second, with the garbage
/// collections counted over the frames only (the scene's load is left out).
/// </summary>
internal static class BotRun
{
    private const double MaxGameSeconds = 300;
    // The mop bosses throw on coin tosses; the level tests' seed makes every run the same run.
    private const int LevelFourSeed = 7;

    /// <summary>Level 1 by the key-only bot, from the load to the finish line.</summary>
    public static BotRunResult LevelOne(ContentLibrary content) =>
        Play(content, "1", runtime => new Overtime.Game.Tests.Levels.LevelBot(runtime),
            runtime => runtime.Preferences.GetInt(PrefKeys.LevelPassed) == 2, MaxGameSeconds);

    /// <summary>Level 4 by the bot that also jumps the mop blobs, from the load to the finish line.</summary>
    public static BotRunResult LevelFour(ContentLibrary content) =>
        Play(content, "4", runtime => new Overtime.Game.Tests.Levels.BlobDodgingBot(runtime),
            runtime => runtime.Preferences.GetInt(PrefKeys.LevelPassed) == 5, MaxGameSeconds, LevelFourSeed);

    public static BotRunResult Play(ContentLibrary content, string level, Func<GameRuntime, IInputSource> bot,
        Func<GameRuntime, bool> finished, double maxGameSeconds, int? seed = null)
    {
        LastRun.Forget();
        var host = new HeadlessHost(content, framesPerSecond: 60);
        host.Load(level);
        if (seed is { } s)
        {
            host.Runtime.Random.Reseed(s);
        }
        host.Runtime.Inputs.Source = bot(host.Runtime);
        var start = host.Runtime.Time.GameTime;
        var frames = host.Frames;
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        if (!host.StepUntil(() => finished(host.Runtime), maxGameSeconds))
        {
            throw new InvalidOperationException($"the bot did not finish level {level}");
        }
        var result = new BotRunResult(host.Runtime.Time.GameTime - start, host.Frames - frames,
            GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
        host.Runtime.Scenes.CreateEmptyScene("Empty");
        EngineBinding.Reset();
        return result;
    }
}
