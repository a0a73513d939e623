using BenchmarkDotNet.Attributes;
using KovraDI;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// Whether a level's play reaches the slow, whole-heap (gen-2) collection: level 1 and level 4 (the fan arena, the most
/// objects made and pooled) played whole by the bots of the tests. The memory diagnoser's Gen2 column counts the load
/// too; the line printed at the end counts the collections made during the frames only, over every run.
/// </summary>
[MemoryDiagnoser]
public class LevelGarbageBenchmark
{
    private ContentLibrary _content = null!;
    private BotRunResult _total;
    private int _runs;

    [Params("1", "4")]
    public string Level { get; set; } = "1";

    [GlobalSetup]
    public void Setup() => _content = ShippedContent.Open(typeof(KovraBuilder).Assembly);

    [Benchmark]
    public long BotPlaysTheLevel()
    {
        var run = Level == "4" ? BotRun.LevelFour(_content) : BotRun.LevelOne(_content);
        _total = new BotRunResult(_total.GameSeconds + run.GameSeconds, _total.Frames + run.Frames,
            _total.Gen0 + run.Gen0, _total.Gen1 + run.Gen1, _total.Gen2 + run.Gen2);
        _runs++;
        return run.Frames;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine(FormattableString.Invariant(
        $"// level {Level}: {_runs} bot runs, {_total.Frames} frames ({_total.GameSeconds:0} s of game) — gen-2 collections during the frames: {_total.Gen2} (gen-1 {_total.Gen1}, gen-0 {_total.Gen0})"));
}
