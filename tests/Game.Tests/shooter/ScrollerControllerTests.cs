/*
 * Checks the timetable of ScrollerController: waves come at their own times, and a last wave leads
 * to the boss phase, the finish caption and the ship's exit. Schedule replaces the scene's wave
 * list before the first step, and FirstSeen and FirstTrue then step frame by frame and note when
 * things happen. Times are read after each step, so the bounds allow for frame rounding.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Shooter;

[Collection(GameRuntimeCollection.Name)]
public sealed class ScrollerControllerTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    /// <summary>
    /// One and a half frames, 0.025 seconds: an event is noticed only at the end of a frame, and so
    /// a little after it was due.
    /// </summary>
    private const double Slack = Frame * 1.5;
    private readonly GameScenes _scenes = new();

    public ScrollerControllerTests()
    {
        AnimationAssets.Register(_scenes.Runtime.Content);
        _scenes.Load("ShooterDirector");
    }

    private GameRuntime Runtime => _scenes.Runtime;

    private ScrollerController Director => _scenes.Get<ScrollerController>("Director");

    private double Now => Runtime.Time.GameTimePrecise;

    private Animator Ship => _scenes.Get<Animator>("Ship");

    private bool Shown(string name) => Runtime.FindObject(name) is not null;

    /// <summary>
    /// Call it before stepping the host, as the times count from the start of the scene.
    /// </summary>
    private void Schedule(params (float Time, string Wave, bool Last)[] entries) =>
        Director.enemyWaves = entries
            .Select(e => new EnemyWaves { timeToStart = e.Time, wave = Runtime.Content.GetTemplate(e.Wave), isLastWave = e.Last })
            .ToArray();

    /// <summary>Runs frame by frame and notes the game time at which each named object first shows.</summary>
    private Dictionary<string, double> FirstSeen(double seconds, params string[] names) =>
        FirstTrue(seconds, names.Select(n => (n, (Func<bool>)(() => Shown(n)))).ToArray());

    private const string Finishing = "ship finishing";

    private bool ShipFinishing() => Ship.GetCurrentStateName() == "Finishing";

    /// <summary>Runs frame by frame and notes the game time at which each condition first holds.</summary>
    private Dictionary<string, double> FirstTrue(double seconds, params (string What, Func<bool> Holds)[] conditions)
    {
        var seen = new Dictionary<string, double>();
        for (var frames = 0; frames < seconds * 60; frames++)
        {
            _scenes.Host.Step();
            // The filter runs lazily, one condition at a time, and only looks up keys, so adding
            // to the dictionary inside the loop is fine. A condition that never holds gets no key,
            // and a test that indexes it fails with a missing-key exception.
            foreach (var (what, holds) in conditions.Where(c => !seen.ContainsKey(c.What) && c.Holds()))
            {
                seen[what] = Now;
            }
        }
        return seen;
    }

    [Fact]
    public void EachEntryComesAtItsOwnTimeCountedFromTheStartWhateverItsPlaceInTheList()
    {
        // The 10-second entry stands before the two 3-second ones on purpose. If the waits were
        // added up in list order, wave C would come at 13 seconds, after this run has ended.
        Schedule((0, "ShooterWaveA", false), (10, "ShooterWaveB", false), (3, "ShooterWaveC", false), (3, "ShooterWaveD", false));

        var seen = FirstSeen(11, "ShooterWaveA", "ShooterWaveB", "ShooterWaveC", "ShooterWaveD");

        Assert.InRange(seen["ShooterWaveA"], 0, Slack);
        Assert.InRange(seen["ShooterWaveC"], 3, 3 + Slack);
        // Entries with the same time must appear in the same frame, hence exact equality.
        Assert.Equal(seen["ShooterWaveC"], seen["ShooterWaveD"]);
        Assert.InRange(seen["ShooterWaveB"], 10, 10 + Slack);
    }

    [Fact]
    public void TheWaveCaptionShowsAtTwoSeconds()
    {
        var seen = FirstSeen(3, "WaveCaption");

        Assert.InRange(seen["WaveCaption"], 2, 2 + Slack);
    }

    [Fact]
    public void ALastWaveWithoutABossCompletesTheLevelOneAndTwoSecondsAfterTheNextStepAndKeepsAskingTheShipToFinish()
    {
        Schedule((1, "ShooterWaveA", true));

        var seen = FirstTrue(5, ("boss phase", () => Shown("BossCaption")), ("caption", () => Shown("FinishCaption")),
            (Finishing, ShipFinishing));

        Assert.InRange(seen["boss phase"], 1, 1 + 0.02 + Slack);
        // Both moments are rounded to frame ends, so their difference can be up to one frame short
        // of the full second.
        Assert.InRange(seen["caption"] - seen["boss phase"], 1 - Frame, 1 + Slack);
        Assert.InRange(seen[Finishing] - seen["boss phase"], 2 - Frame, 2 + Slack);
        Assert.False(Shown("Launcher"));
        // Clears the request after the ship has already obeyed it. Finding it set again three
        // frames later proves that the director repeats it rather than sending it once.
        Ship.ResetTrigger(ScrollerController.FinishTrigger);
        _scenes.Host.StepFrames(3);
        Assert.True(Ship.IsTriggerSet(ScrollerController.FinishTrigger));
        Assert.True(ShipFinishing());
    }

    [Fact]
    public void ALiveBossHoldsTheFinishUntilItDiesThenTheCaptionAndTheFinishFollowItsDeath()
    {
        Schedule((1, "ShooterBossWave", true));
        // Without a boss the finish would come about 3 seconds in, so at 6 seconds only the living
        // boss can be holding it back.
        _scenes.Host.StepSeconds(6);
        Assert.True(Shown("BossCaption"));
        Assert.False(Shown("FinishCaption"));
        Assert.Equal("Flying", Ship.GetCurrentStateName());

        var death = Now;
        // Switching the boss off stands for its death; no bullet is needed, as the director only
        // has to find it gone.
        Runtime.FindWithTag("Boss")!.SetActive(false);
        var seen = FirstTrue(3, ("caption", () => Shown("FinishCaption")), (Finishing, ShipFinishing));

        // The second is counted from the boss's death, not from the start of the boss phase.
        Assert.InRange(seen["caption"] - death, 1, 1 + 0.02 + 2 * Frame);
        Assert.InRange(seen[Finishing] - death, 2, 2 + 0.02 + 2 * Frame);
    }

    [Fact]
    public void WithoutALastWaveTheBossPhaseNeverComes()
    {
        Schedule((0, "ShooterWaveA", false), (1, "ShooterWaveB", false));

        _scenes.Host.StepSeconds(5);

        Assert.False(Shown("BossCaption"));
        Assert.False(Shown("FinishCaption"));
        // The launcher is gone once a level without a boss completes, so its presence here is a
        // further sign that the end has not begun.
        Assert.True(Shown("Launcher"));
        Assert.False(Director.isFinal);
    }

    public void Dispose() => _scenes.Dispose();
}
