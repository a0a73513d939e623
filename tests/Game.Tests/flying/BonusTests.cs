/*
 * Drops bonuses on or beside a resting aircraft and runs the spawner itself, checking the
 * battery's level, the prize sound and where the copies appear. The constructor waits out the
 * entry flight, parks the aircraft at (0, -8) and switches the battery off, so its volleys do not
 * mix with what is measured. Bonuses come from the spawner's own pool, which can be reached while
 * the spawner is off. The seed test builds its own scenes instead of using the shared one.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Flying;

[Collection(GameRuntimeCollection.Name)]
public sealed class BonusTests : IDisposable
{
    private readonly FlyingScenes _flying = new();

    public BonusTests()
    {
        _flying.LoadFlying(new Vector2(0, -8));
        _flying.Battery.Enabled = false;
    }

    private BonusSpawn Spawner => _flying.Launcher<BonusSpawn>("Bonuses");

    [Theory]
    // level before → level after, volley interval after (it was 0.5)
    [InlineData(1, 2, 0.3f)]
    [InlineData(2, 3, 0.3f)]
    [InlineData(3, 4, 0.3f)]
    [InlineData(4, 4, 0.5f)]
    public void ATakenBonusRaisesTheBatteryOneLevelButNeverPastTheTop(int before, int after, float interval)
    {
        // Both values are set by hand so that each row shows what the bonus changed. From level 4
        // nothing is raised and the interval stays at 0.5, yet the sound and the splash still
        // come.
        _flying.Battery.curPowerLevelGuns = before;
        _flying.Battery.timeBulletSpawn = 0.5f;
        var bonus = _flying.Place(Spawner.bonusPool[0], new Vector2(0, -4));

        Assert.True(_flying.Host.StepUntil(() => !bonus.ActiveSelf, 2), "the bonus drifts down into the aircraft");

        Assert.Equal(after, _flying.Battery.curPowerLevelGuns);
        Assert.Equal(interval, _flying.Battery.timeBulletSpawn);
        Assert.Equal(1, _flying.Sounds.CountPlays(Bonus.PrizeSound));
        Assert.NotNull(_flying.Runtime.FindObject("SplashOnce"));
    }

    [Fact]
    public void ABonusNobodyTakesLeavesAtTheBottomEdgeSilently()
    {
        // Ten units to the right of the aircraft, so the bonus falls past it to the edge.
        var bonus = _flying.Place(Spawner.bonusPool[0], new Vector2(10, -10));

        Assert.True(_flying.Host.StepUntil(() => !bonus.ActiveSelf, 3));

        Assert.InRange(bonus.Transform.Position.Y, -15f, -12f);
        Assert.Equal(1, _flying.Battery.curPowerLevelGuns);
        Assert.Equal(0, _flying.Sounds.CountPlays(Bonus.PrizeSound));
    }

    [Fact]
    public void BonusesDropEveryIntervalAtARandomXWithinHalfTheOrthographicSizeAndNeverMoreThanTwo()
    {
        var camera = _flying.Camera;
        Assert.Equal(10f, camera.OrthographicSize);
        Assert.Equal(0f, camera.Transform.Position.X);
        var spawner = Spawner;
        spawner.timeBonusSpawn = 5;
        // Held where they drop, so both copies stay out.
        foreach (var copy in spawner.bonusPool)
        {
            copy.GetComponent<Bonus>()!.speed = 0;
        }
        spawner.Object.SetActive(true);
        var drops = new List<(double At, float X)>();
        var wasOut = 0;
        // At 60 steps a second this is 16 s, long enough for a third drop at 15 s if a third copy
        // could come out.
        for (var frame = 0; frame < 60 * 16; frame++)
        {
            _flying.Host.Step();
            var nowOut = spawner.bonusPool.Count(b => b.ActiveSelf);
            if (nowOut > wasOut)
            {
                // No copy goes back during the run, so the number now out, less one, is the index
                // of the newest copy.
                drops.Add((_flying.Runtime.Time.GameTimePrecise, spawner.bonusPool[nowOut - 1].Transform.Position.X));
            }
            wasOut = nowOut;
        }

        Assert.Equal(2, drops.Count);
        // The first drop comes one interval after the start, so the start is worked back from it:
        // a first drop at 8.1 gives a start of 3.1 and a second drop due at 13.1.
        var start = drops[0].At - 5;
        Assert.Equal(start + 10, drops[1].At, 1);
        Assert.All(drops, d => Assert.InRange(d.X, -5f, 5f));
        Assert.NotEqual(drops[0].X, drops[1].X);
        Assert.All(spawner.bonusPool, b => Assert.Equal(spawner.Transform.Position.Y, b.Transform.Position.Y));
    }

    [Fact]
    public void WithASeedTheDropsLandAtTheSamePlaces()
    {
        float FirstDrop()
        {
            using var again = new FlyingScenes();
            again.LoadFlying(new Vector2(0, -8));
            // Reseeding comes after loading and the entry flight, so random numbers drawn up to
            // then cannot shift the drop. The 1.2 s run then covers one interval of 1 s, and not a
            // second.
            again.Runtime.Random.Reseed(42);
            var spawner = again.Launcher<BonusSpawn>("Bonuses");
            spawner.timeBonusSpawn = 1;
            spawner.Object.SetActive(true);
            again.Run(1.2);
            return spawner.bonusPool[0].Transform.Position.X;
        }

        Assert.Equal(FirstDrop(), FirstDrop());
    }

    public void Dispose() => _flying.Dispose();
}
