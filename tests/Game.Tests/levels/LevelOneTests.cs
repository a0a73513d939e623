/*
 * Plays level 1 through keys, taps and touches, then reads the outcome from the scene, the player
 * and the preferences. Most tests load the level, install a LevelBot as the input source and step
 * until a condition holds or a limit runs out. RunToTheFinish is the shared ending, and it leaves
 * level 2 loaded. Scripted keys take the input over from the bot, so a test that scripts some must
 * set a bot as the source again before it can play on.
 */
using Overtime.Engine;
using Overtime.Game.Tests.Platformer;

namespace Overtime.Game.Tests.Levels;

/// <summary>
/// Level 1 played whole, headless, by keys: a bot that reads the screen finishes it; a bot that only runs and hops
/// dies before the printer; a death past the second flag respawns there and the run still finishes; and the level-side
/// rules only a whole level shows (the upgrade's health and hat, the right-hand layout, the best score).
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class LevelOneTests : IDisposable
{
    private const float ArenaGateX = 482f;
    /// <summary>
    /// Serves both as the point from which the bot stops jumping pits and as the x where the
    /// respawn must put the player.
    /// </summary>
    private const float SecondFlagX = 226f;
    private const float ThirdFlagX = 383f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no scene state passes from one
    /// test to the next through this field.
    /// </summary>
    private readonly PlatformerScenes _scenes = new();

    private LevelBot StartBot()
    {
        var bot = new LevelBot(_scenes.Runtime);
        _scenes.Runtime.Inputs.Source = bot;
        return bot;
    }

    private void RunToTheFinish()
    {
        // Death also ends the wait, so a dead bot fails at once with its position instead of using
        // up the limit. That is why the next line checks isDead as well as ended.
        var ended = _scenes.Host.StepUntil(() => _scenes.Preferences.GetInt(PrefKeys.LevelPassed) == 2 || _scenes.Player.isDead, 240);
        Assert.True(ended && !_scenes.Player.isDead, $"the bot is stuck or dead at x = {_scenes.X}, y = {_scenes.Movement.Transform.Position.Y}");
        // The passed level is stored before the next scene is up, so the change of scene gets a
        // wait of its own.
        _scenes.RunUntil(() => _scenes.SceneName == "2", 5, "loading level 2");
    }

    [Fact]
    public void TheBotFightsThroughThePrinterAndTheFinishLineOpensLevelTwo()
    {
        _scenes.Load("1");
        StartBot();

        _scenes.RunUntil(() => _scenes.Runtime.FindWithTag("Boss") is not null, 200, "the printer turning up");
        Assert.False(_scenes.IsShown("ExitSigns"));
        // No boss is found before the printer turns up either, so this wait means something only
        // after the one above.
        _scenes.RunUntil(() => _scenes.Runtime.FindWithTag("Boss") is null, 60, "the printer going down");
        Assert.True(_scenes.IsShown("ExitSigns"));
        var exit = _scenes.Find("ArenaExit").Transform.FindChild("Open")!.Object;
        _scenes.RunUntil(() => exit.ActiveSelf, 1, "the exit opening");

        RunToTheFinish();
        Assert.Equal(2, _scenes.Preferences.GetInt(PrefKeys.LevelPassed));
    }

    [Fact]
    public void ABotThatOnlyRunsAndHopsDiesBeforeThePrinter()
    {
        _scenes.Load("1");
        _scenes.Run(1);
        _scenes.Play("0 key down Right");
        var x = 0f;
        // At 0.45 seconds a turn, 200 turns give at least 90 seconds to die in. x is read at the
        // end of each turn, so it lies within one turn of the death.
        for (var t = 0; t < 200 && !_scenes.Player.isDead; t++)
        {
            _scenes.Press("Space");
            _scenes.Run(0.45);
            x = _scenes.X;
        }

        Assert.True(_scenes.Player.isDead, "the naive bot is still alive");
        Assert.True(x < ArenaGateX, $"the naive bot died at x = {x}, in the arena");
    }

    [Fact]
    public void DyingPastTheSecondFlagRespawnsThereWithItsHealthAndScoreAndTheRunStillFinishes()
    {
        _scenes.Load("1");
        var bot = StartBot();
        // Gaps before x = 226 are still jumped; the first one past it is run into. It has to be
        // cleared after the respawn, or the bot would fall into the same pit again.
        bot.FallIntoPitsFrom = SecondFlagX;
        _scenes.RunUntil(() => _scenes.Sounds.CountPlays("CheckPoint") == 2, 150, "touching the second flag");
        // Read as the flag is touched, before the fall, because these are the values the respawn
        // must bring back.
        var health = _scenes.Player.playerHealth;
        var score = _scenes.Player.playerScore;

        _scenes.RunUntil(() => _scenes.IsShown("UIDeathMenuEn"), 10, "falling into the pit and the death menu");
        Assert.True(_scenes.X > SecondFlagX);
        _scenes.Press("Space");

        Assert.False(_scenes.IsShown("UIDeathMenuEn"));
        Assert.Equal(SecondFlagX, _scenes.X, 0.05f);
        Assert.Equal(health, _scenes.Player.playerHealth);
        Assert.Equal(score, _scenes.Player.playerScore);
        // The respawn key came through a script of its own; the bot takes the keys back.
        bot.FallIntoPitsFrom = null;
        _scenes.Runtime.Inputs.Source = bot;
        RunToTheFinish();
    }

    [Fact]
    public void APrinterBroughtBackAfterARespawnStartsWithAFullBar()
    {
        _scenes.Load("1");
        StartBot();
        _scenes.RunUntil(() => _scenes.Runtime.FindWithTag("Boss") is not null, 200, "the printer turning up");
        // Kept across the respawn to show that the same bar object comes back, not a new one.
        var fill = BossBarFill();
        // Unless the bar is first seen at under 80 percent, finding it full later would prove
        // nothing.
        _scenes.RunUntil(() => fill.LocalScale.X < 0.8f, 30, "the bot's shots wearing the printer's bar down");

        // The bot stops shooting and hops up onto the printer's stand, into its fire, until it falls.
        _scenes.Play("0 key up X\n0 key down Right\n0.05 key press Space\n0.6 key up Right");
        _scenes.RunUntil(() => _scenes.IsShown("UIDeathMenuEn"), 30, "the printer's fire and the death menu");
        _scenes.Press("Space");
        Assert.Equal(ThirdFlagX, _scenes.X, 0.05f);
        // A new bot has no key marked as held, so it presses Right afresh.
        StartBot();
        _scenes.RunUntil(() => _scenes.Runtime.FindWithTag("Boss") is not null, 10, "the printer coming back");

        // Full again while the printer is still far off screen, before the player could see its old fill.
        Assert.Same(fill, BossBarFill());
        _scenes.RunUntil(() => fill.LocalScale.X > 0.999f, 1, "the printer's bar filling again");
        Assert.True(_scenes.Runtime.FindWithTag("Boss")!.Transform.Position.X - _scenes.X > 20f);
    }

    /// <summary>
    /// Works only while an object tagged Boss can be found, so callers wait for the printer first.
    /// </summary>
    private Transform BossBarFill() =>
        _scenes.Runtime.FindWithTag("Boss")!.Transform.FindChild("HealthBar")!.FindChild("Fill")!;

    [Fact]
    public void TheYellowUpgradeStartsThePlayerWithOneHundredAndFiftyHealthAndAYellowHat()
    {
        _scenes.Load("MenuEn");
        // The upgrade is chosen in the menu before the level loads, so the choice must survive the
        // change of scene.
        _scenes.Play("0 tap UpgradesButton\n0.2 tap YellowBandageToggle");
        _scenes.Load("1");

        Assert.Equal(150, _scenes.Player.playerHealth);
        Assert.Equal(150, _scenes.Player.maxHealth);
        var hat = _scenes.Player.Object.GetComponentInChildren<HatColor>()!.Object.GetComponent<SpriteMeshRenderer>()!;
        Assert.Equal(HatColor.Yellow, hat.Tint);
    }

    [Fact]
    public void TheRightHandLayoutShowsItsButtonsAndTheyRunThePlayer()
    {
        // Stored before the load, so the level comes up with this layout already chosen.
        _scenes.Preferences.SetInt(PrefKeys.Contollers, 1);
        _scenes.Load("1");
        _scenes.Run(1.5);

        Assert.True(_scenes.IsShown("ControlsRight"));
        Assert.False(_scenes.IsShown("ControlsLeft"));
        Assert.True(_scenes.IsShown("PauseRight"));
        Assert.False(_scenes.IsShown("PauseDefault"));
        var before = _scenes.X;
        _scenes.Play("0 touch down RightButton\n0.5 touch up RightButton");
        // The button is held for 0.5 seconds, so passing 2 units takes an average of over 4 units
        // a second.
        Assert.True(_scenes.X > before + 2f);
    }

    [Fact]
    public void TheScoreTriggerKeepsTheBestScoreAndTheMenuShowsItInTheTotal()
    {
        // Gives the total a second part: with a best of 40 on level 1 the menu must show 43, so
        // showing level 1's score alone would fail.
        _scenes.Preferences.SetInt(PrefKeys.Scorelevel2, 3);
        _scenes.Load("1");
        StartBot();
        RunToTheFinish();
        var best = _scenes.Preferences.GetInt(PrefKeys.Scorelevel1);
        Assert.True(best > 0);

        _scenes.Load("MenuEn");
        Assert.Equal((best + 3).ToString(System.Globalization.CultureInfo.InvariantCulture), _scenes.Get<Label>("TotalScore").Text);
    }

    public void Dispose() => _scenes.Dispose();
}
