using BenchmarkDotNet.Attributes;
using KovraDI;
using Overtime.Engine;
using Overtime.Game;
using Overtime.Game.Tests.Levels;

namespace Overtime.Bench;

/// <summary>
/// Level 1 played whole by the key-only bot of the tests, headless at 60 frames a second: one op is one run from the
/// scene's load to the finish line. Divide the level's game time (reported by the setup) by the mean to get how many
/// times faster than real time the headless run is.
/// </summary>
[MemoryDiagnoser]
public class LevelOneBotBenchmark
{
    private const double MaxGameSeconds = 240;

    private ContentLibrary _content = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = ShippedContent.Open(typeof(KovraBuilder).Assembly);
        Console.WriteLine(FormattableString.Invariant($"// level 1 bot run: {PlayToTheFinish():0.00} s of game time"));
    }

    [Benchmark]
    public double BotFinishesLevelOne() => PlayToTheFinish();

    /// <summary>Game seconds from the load to the finish line.</summary>
    private double PlayToTheFinish()
    {
        LastRun.Forget();
        var host = new HeadlessHost(_content, framesPerSecond: 60);
        host.Load("1");
        host.Runtime.Inputs.Source = new LevelBot(host.Runtime);
        var start = host.Runtime.Time.GameTime;
        if (!host.StepUntil(() => host.Runtime.Preferences.GetInt(PrefKeys.LevelPassed) == 2, MaxGameSeconds))
        {
            throw new InvalidOperationException("the bot did not reach the finish line");
        }
        var played = host.Runtime.Time.GameTime - start;
        host.Runtime.Scenes.CreateEmptyScene("Empty");
        EngineBinding.Reset();
        return played;
    }
}
