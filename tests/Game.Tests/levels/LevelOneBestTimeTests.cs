using Overtime.Engine;
using Overtime.Game.Tests.Platformer;

namespace Overtime.Game.Tests.Levels;

/// <summary>
/// Level 1's best time, played by the level bot: a run with a fall and a respawn is kept whole, the time before the
/// death included; the next, clean run starts its clock from 0 and, being faster, takes its place.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class LevelOneBestTimeTests : IDisposable
{
    private const float SecondFlagX = 226f;
    private static readonly string BestTime = PrefKeys.BestTimeLevel(1);

    private readonly PlatformerScenes _scenes = new();

    private float Elapsed => RunTimer.instance!.elapsed;

    private LevelBot StartBot()
    {
        var bot = new LevelBot(_scenes.Runtime);
        _scenes.Runtime.Inputs.Source = bot;
        return bot;
    }

    /// <summary>Runs to the finish line; the best time then kept, which is the timer's reading as the line was crossed.</summary>
    private int RunToTheFinish()
    {
        _scenes.RunUntil(() => _scenes.Preferences.GetInt(PrefKeys.LevelPassed) == 2, 240, "reaching the finish line");
        var kept = _scenes.Preferences.GetInt(BestTime);
        // The line is crossed in a physics step; the timer's frame update follows in the same frame.
        var reading = (int)Math.Round(Elapsed * 1000);
        Assert.InRange(kept, reading - 17, reading);
        return kept;
    }

    [Fact]
    public void ARunWithARespawnIsKeptWholeAndAFasterCleanRunAfterItTakesItsPlace()
    {
        _scenes.Load("1");
        var bot = StartBot();
        bot.FallIntoPitsFrom = SecondFlagX;
        _scenes.RunUntil(() => _scenes.IsShown("UIDeathMenuEn"), 160, "falling into a pit past the second flag");
        var atDeath = (int)Math.Round(Elapsed * 1000);
        _scenes.Press("Space");
        bot.FallIntoPitsFrom = null;
        _scenes.Runtime.Inputs.Source = bot;

        var withRespawn = RunToTheFinish();
        // From the second flag to the finish is far more than ten seconds of running and the printer's fight.
        Assert.True(withRespawn > atDeath + 10_000, $"kept {withRespawn} ms, the death was at {atDeath} ms");

        _scenes.Preferences.SetInt(PrefKeys.LevelPassed, 0);
        _scenes.Load("1");
        Assert.True(Elapsed < 0.1f, $"the new run's clock starts at {Elapsed} s");
        StartBot();

        var clean = RunToTheFinish();
        Assert.True(clean < withRespawn, $"the clean run took {clean} ms, the one with the respawn {withRespawn} ms");
    }

    public void Dispose() => _scenes.Dispose();
}
