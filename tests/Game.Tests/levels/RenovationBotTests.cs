using Overtime.Engine;
using Overtime.Game.Tests.Platformer;

namespace Overtime.Game.Tests.Levels;

/// <summary>
/// Level 3 played through by keys: a bot that shoots finishes it, the excavator's fight included, with or without a
/// fall after the second flag; a bot that only runs and jumps dies before the arena.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class RenovationBotTests : IDisposable
{
    private const float SecondFlagX = 338f;
    private const float FourthFlagX = 444f;
    // Past the fifth pit, whose bomb may leave a crate to stand on: the fall comes in the paint store, short of the
    // fourth flag, so the respawn is at the second.
    private const float FallAfter = SecondFlagX + 30f;
    private const float ArenaGateX = 552f;

    private readonly PlatformerScenes _scenes = new();
    private RenovationBot? _bot;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBotFightsThroughTheWarehouseBeatsTheExcavatorAndLeavesForLevelFour(bool fallAfterSecondFlag)
    {
        _scenes.Load("3");
        var bot = _bot = new RenovationBot(_scenes.Host) { FallIntoPitAfter = fallAfterSecondFlag ? FallAfter : null };

        // The trolley carries the player: the player rides it while it rolls.
        var trolley = _scenes.Runtime.FindObjectsOfType<TrolleyPlatform>().Single();
        Until(() => trolley._rigidbody is { Type: BodyType.Dynamic }, 60, "the trolley rolling off");
        Until(() => _scenes.X > trolley.Transform.Position.X - 1.6f && _scenes.X > 150f, 6, "riding the trolley");

        if (fallAfterSecondFlag)
        {
            Until(() => _scenes.Player.isDead, 90, "falling into the pit past the second flag");
            Assert.InRange(_scenes.X, SecondFlagX, FourthFlagX);
            Until(() => _scenes.IsShown("UIDeathMenuEn"), 3, "the death menu");
            bot.Playing = false;
            bot.Tap(Key.Space);
            _scenes.Run(0.1);
            Assert.False(_scenes.IsShown("UIDeathMenuEn"));
            Assert.Equal(SecondFlagX, _scenes.X, 0.1f);
            Assert.False(_scenes.Player.isDead);
            bot.Playing = true;
        }

        // The shutter falls behind the player; the excavator comes from the trigger past the third flag.
        var gate = _scenes.Find("FightTheBossEn").GetComponent<Body>()!;
        Until(() => gate.Type == BodyType.Dynamic, 240, "walking into the excavator's arena");
        Until(() => _scenes.Runtime.FindObjectsOfType<EnemyBossExcavator>().Any(), 5, "the excavator arriving");
        var boss = _scenes.Runtime.FindObjectsOfType<EnemyBossExcavator>().Single();
        Assert.False(_scenes.IsShown("ExitSigns"));
        var animator = boss.Object.GetComponent<Animator>()!;
        var states = new HashSet<string>();
        _scenes.Host.BeforeEachFrame(_ => states.Add(animator.GetCurrentStateName()));

        Until(() => boss.IsDead, 60, "beating the excavator");
        Assert.Superset(new HashSet<string> { "Intro", "Run", "Melee", "Fire" }, states);
        Assert.Contains("Boom", _scenes.Infos);
        Until(() => boss.splashPool.Any(s => s.ActiveInHierarchy), 0.5, "the excavator's death blast");

        Until(() => _scenes.IsShown("ExitSigns"), 2, "the exit signs lighting up");

        Until(() => _scenes.SceneName == "4", 30, "leaving for level 4");
        // The run's keys, to play it again in the window: RENOVATION_BOT_INPUT=run.input, then --input run.input.
        if (Environment.GetEnvironmentVariable("RENOVATION_BOT_INPUT") is { Length: > 0 } path && !fallAfterSecondFlag)
        {
            File.WriteAllText(path, bot.Script);
        }
        Assert.True(_scenes.Preferences.GetInt(PrefKeys.Scorelevel3) > 0);
    }

    [Fact]
    public void ABotThatNeverShootsDiesBeforeTheExcavator()
    {
        _scenes.Load("3");
        _bot = new RenovationBot(_scenes.Host) { Shoots = false };

        Until(() => _scenes.Player.isDead, 240, "the naive bot dying");

        Assert.True(_scenes.X < ArenaGateX, $"died at x = {_scenes.X}");
        Until(() => _scenes.IsShown("UIDeathMenuEn"), 3, "the death menu");
    }

    /// <summary>Runs until the condition holds; a failure says where the player stood and how it fared.</summary>
    private void Until(Func<bool> condition, double seconds, string what)
    {
        var ok = _scenes.Host.StepUntil(condition, seconds);
        var player = PlayerPlatformer.instance;
        Assert.True(ok, $"{what} did not happen within {seconds} s; the player at x = {_scenes.X:0.0}, y = " +
            $"{PlayerMovment.instance?.Transform.Position.Y:0.0}, health {player?.playerHealth}, dead {player?.isDead}; " +
            string.Join(", ", _scenes.Runtime.FindObjectsOfType<EnemyBossExcavator>().Select(b => $"boss at {b.Transform.Position.X:0.0} health {b._health}")) + "; last keys:\n" +
            string.Join("\n", (_bot?.Script ?? "").Split('\n').Where(l => l.StartsWith('#')).TakeLast(30)));
    }

    public void Dispose() => _scenes.Dispose();
}
