using BenchmarkDotNet.Attributes;
using KovraDI;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// Level 1 played whole by the key-only bot of the tests, headless at 60 frames a second: one op is one run from the
/// scene's load to the finish line. Divide the level's game time (reported by the setup) by the mean to get how many
/// times faster than real time the headless run is.
/// </summary>
[MemoryDiagnoser]
public class LevelOneBotBenchmark
{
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
    private double PlayToTheFinish() => BotRun.LevelOne(_content).GameSeconds;
}
