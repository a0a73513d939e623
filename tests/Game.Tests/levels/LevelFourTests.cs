using Overtime.Engine;
using Overtime.Game.Tests.Platformer;

namespace Overtime.Game.Tests.Levels;

/// <summary>
/// Level 4 played whole, headless, by keys: a bot that reads the screen fights through the laser zones, boards the
/// server cart and fights through the fan arena, rides the take-off aircraft to the finish and lands in the menu with
/// every level open; a bot that only runs and hops dies before the arena; a death past the second or the fourth flag
/// respawns there; the fan blows until both mop bosses are down.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class LevelFourTests : IDisposable
{
    private const float ArenaGateX = 520f;
    private const float SecondFlagX = 207f;
    private const float FourthFlagX = 404f;
    private const float FanX = 547.5f;
    private const float CartStopLeftX = 352f;
    private const float CartHalfLength = 1.5f;
    // The top of the take-off aircraft's solid deck above its origin.
    private const float AircraftDeckTop = 0.25f;
    // The worker's feet reach about 3 units above what it jumps from, 4 from a boss's stand.
    private const float HighestJump = 5f;

    // The mop bosses throw on coin tosses: a fixed seed makes every run of these tests the same run.
    private const int Seed = 7;

    private readonly PlatformerScenes _scenes = new();

    private void LoadLevel()
    {
        _scenes.Load("4");
        _scenes.Runtime.Random.Reseed(Seed);
    }

    private BlobDodgingBot StartBot()
    {
        var bot = new BlobDodgingBot(_scenes.Runtime);
        _scenes.Runtime.Inputs.Source = bot;
        return bot;
    }

    private int BossesStanding()
    {
        var bosses = new List<SceneObject>();
        _scenes.Runtime.FindAllWithTag("Boss", bosses);
        return bosses.Count;
    }

    private AreaEffector FanWind => _scenes.Find("ArenaFan").GetComponent<AreaEffector>()!;

    [Fact]
    public void TheBotFightsBothMopBossesRidesTheTakeOffAndTheFinishReturnsToTheMenuWithEveryLevelOpen()
    {
        LoadLevel();
        StartBot();

        _scenes.RunUntil(() => BossesStanding() == 2, 240, "both mop bosses turning up");
        // On the way the worker boarded the server cart, which rolled from its dock until it ran into the rack.
        var cart = _scenes.Find("ServerCart");
        Assert.Equal(BodyType.Dynamic, cart.GetComponent<Body>()!.Type);
        Assert.Equal(CartStopLeftX - CartHalfLength, cart.Transform.Position.X, 0.1f);
        _scenes.RunUntil(() => BossesStanding() == 0, 120, "both mop bosses going down");
        var aircraft = _scenes.Find("TakeOff").GetComponent<Body>()!;
        _scenes.RunUntil(() => aircraft.Type == BodyType.Kinematic, 30, "boarding the take-off aircraft");
        Assert.False(_scenes.Player.isDead);
        // The deck rests level with the roof: the worker walks aboard and flies standing on it, not held in mid-jump
        // above it where it touched the boarding zone.
        var aboveDeck = _scenes.Movement.Transform.Position.Y - (aircraft.Transform.Position.Y + AircraftDeckTop);
        Assert.InRange(aboveDeck, -0.05f, 0.3f);
        _scenes.RunUntil(() => _scenes.Preferences.GetInt(PrefKeys.LevelPassed) == 5, 10, "flying into the finish line");

        _scenes.RunUntil(() => _scenes.SceneName == "MenuEn", 5, "going back to the menu");
        _scenes.Play("0 tap LevelsButton");
        foreach (var level in (ReadOnlySpan<string>)["Level1Button", "Level2Button", "Level3Button", "Level4Button"])
        {
            Assert.True(_scenes.Get<Button>(level).Interactable, $"{level} is locked");
        }
    }

    [Fact]
    public void ABotThatOnlyRunsAndHopsDiesBeforeTheArena()
    {
        LoadLevel();
        _scenes.Run(1);
        _scenes.Play("0 key down Right");
        var x = 0f;
        for (var t = 0; t < 300 && !_scenes.Player.isDead; t++)
        {
            _scenes.Press("Space");
            _scenes.Run(0.45);
            x = _scenes.X;
        }

        Assert.True(_scenes.Player.isDead, "the naive bot is still alive");
        Assert.True(x < ArenaGateX, $"the naive bot died at x = {x}, in the arena");
    }

    /// <summary>The flags a death is played after: the second, and the battery room's, the last before the arena.</summary>
    public static readonly TheoryData<int, float> Flags = new() { { 2, SecondFlagX }, { 4, FourthFlagX } };

    [Theory]
    [MemberData(nameof(Flags))]
    public void DyingPastAFlagRespawnsThereWithItsHealthAndScoreAndTheRunGoesOnIntoTheArena(int flag, float flagX)
    {
        LoadLevel();
        var bot = StartBot();
        bot.Bot.FallIntoPitsFrom = flagX;
        _scenes.RunUntil(() => _scenes.Sounds.CountPlays("CheckPoint") == flag, 180, $"touching flag {flag}");
        var health = _scenes.Player.playerHealth;
        var score = _scenes.Player.playerScore;

        _scenes.RunUntil(() => _scenes.IsShown("UIDeathMenuEn"), 45, "falling into a pit and the death menu");
        Assert.True(_scenes.X > flagX);
        _scenes.Press("Space");

        Assert.False(_scenes.IsShown("UIDeathMenuEn"));
        Assert.Equal(flagX, _scenes.X, 0.05f);
        Assert.Equal(health, _scenes.Player.playerHealth);
        Assert.Equal(score, _scenes.Player.playerScore);
        // The respawn key came through a script of its own; the bot takes the keys back.
        bot.Bot.FallIntoPitsFrom = null;
        _scenes.Runtime.Inputs.Source = bot;
        _scenes.RunUntil(() => _scenes.X > ArenaGateX + 3f, 120, "crossing the pits again and entering the arena");
        Assert.False(_scenes.Player.isDead);
        Assert.Equal(2, BossesStanding());
    }

    [Fact]
    public void TheFanBlowsAgainstThePlayerUntilTheSecondMopBossIsDown()
    {
        LoadLevel();
        StartBot();
        _scenes.Run(0.5);
        Assert.False(FanWind.Enabled, "the fan blows before any boss stands");

        _scenes.RunUntil(() => BossesStanding() == 2, 240, "both mop bosses turning up");
        _scenes.Run(0.1);
        Assert.True(FanWind.Enabled);
        // Crossing the fan while a boss stands, the worker is thrown higher than any jump reaches.
        var highest = 0f;
        bool Until(int standing)
        {
            if (Math.Abs(_scenes.X - FanX) < 1.3f)
            {
                highest = Math.Max(highest, _scenes.Movement.Transform.Position.Y);
            }
            return BossesStanding() == standing;
        }
        _scenes.RunUntil(() => Until(1), 90, "the first mop boss going down");
        _scenes.Run(0.5);
        Assert.True(FanWind.Enabled, "the fan stopped with one boss still standing");
        Assert.True(_scenes.IsShown("Wind"));
        _scenes.RunUntil(() => Until(0), 90, "the second mop boss going down");
        Assert.True(highest > HighestJump, $"over the fan the worker rose to only {highest}");
        _scenes.Run(0.1);
        Assert.False(FanWind.Enabled);
        Assert.False(_scenes.IsShown("Wind"));
    }

    public void Dispose() => _scenes.Dispose();
}
