/*
 * Plays level 2 from start to end, once with ShooterBot steering and once with no input at all.
 * The first run must reach level 3 with its score and progress saved; the second must end in the
 * death menu with no progress saved.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Shooter;

/// <summary>Level 2 flown headless from the entry flight to the finish line, by input only.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class ShooterBotTests
{
    /// <summary>
    /// An upper limit on game time; StepUntil returns false when it runs out.
    /// </summary>
    private const double LevelSeconds = 240;

    [Fact]
    public void TheBotFliesEveryWaveDownsTheBossAndLeavesThroughTheFinishForLevelThreeWithItsScoreKept()
    {
        // Left closed until the bot has taken over the input and the frame hook, so it is in place
        // from the level's first frame.
        var level = new ShooterLevel(open: false);
        var bot = new ShooterBot(level);
        level.World.Open("2");
        var ship = PlayerScroller.instance!;
        var score = 0;

        Assert.True(level.Host.StepUntil(() =>
        {
            if (PlayerScroller.instance is { } s && s.IsAlive())
            {
                // Copied each frame while the ship lives, because the ship's own count cannot be
                // relied on once level 3 has replaced the scene.
                score = s.playerScore;
            }
            return level.World.SceneName == "3" || ship.IsDying;
        }, LevelSeconds), "the level did not end");

        // Checked before the scene name, so that a death is reported as such, with its time and
        // score.
        Assert.False(ship.IsDying, $"the ship died at {level.Runtime.Time.GameTime:0.0} s with {score} points");
        Assert.Equal("3", level.World.SceneName);
        Assert.True(bot.SawTheBoss);
        Assert.True(score >= 40, $"only {score} enemies downed");
        Assert.Equal(3, level.World.Store.Saved[PrefKeys.LevelPassed]);
        Assert.Equal(score, level.World.Prefs.GetInt(PrefKeys.Scorelevel2));
    }

    [Fact]
    public void AShipThatHoldsStillIsDownedBeforeTheEnd()
    {
        var level = new ShooterLevel();
        var ship = PlayerScroller.instance!;

        var downed = level.Host.StepUntil(() => level.World.IsShown("UIDeathMenuEn"), LevelSeconds);
        Assert.True(downed);

        Assert.Equal("2", level.World.SceneName);
        Assert.False(ship.Object.ActiveSelf);
        Assert.Equal(0f, level.Runtime.Time.Scale);
        Assert.False(level.World.Prefs.HasKey(PrefKeys.LevelPassed));
    }
}
