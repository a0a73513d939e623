/*
 * Checks what ends or hurts an enemy in level 2: ramming the ship, bullets, the bomb and the death
 * line, plus the rule for a single EnemyScroller instance. Each test runs the real level for two
 * seconds, places an enemy and whatever meets it through ShooterLevel, and lets physics report the
 * contact. Explosions are a running total of sounds played, so tests that check them take a count
 * first and compare the difference.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Shooter;

[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyScrollerTests
{
    private readonly ShooterLevel _level = new();

    public EnemyScrollerTests() => _level.Run(2);

    private Vector3 ShipAt => _level.Ship.Transform.Position;

    // Off the battery's line of fire, so only the test's own shots land.
    private Vector3 Open => new(6, 2, 0);

    // Where the boss flies: its gun area, 7 units to either side and 24 below, stays clear of the death lines.
    private Vector3 BossPlace => new(4, 10, 0);

    /// <summary>
    /// The ship starts with 3 health. At gun level 1 a ram costs one health and leaves the guns
    /// alone; at 2 or 3 the guns drop to 1, health stays and the camera shakes. At level 0 nothing
    /// changes and the enemy survives.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, 1, true, false)]
    [InlineData(3, 3, 1, 1, true, true)]
    [InlineData(2, 3, 1, 1, true, true)]
    [InlineData(0, 3, 0, 0, false, false)]
    public void ARamCostsHealthAtGunLevelOneAndTheUpgradesAbove(int gunLevel, int health, int guns, int score, bool destroyed, bool shake)
    {
        _level.Guns.curPowerLevelGuns = gunLevel;
        var explosions = _level.Explosions;

        var bug = _level.BringStill("FloppySaucer", ShipAt + new Vector3(0, 1.5f, 0));
        _level.Run(0.1);

        Assert.Equal(health, _level.Ship.playerHealth);
        Assert.Equal(gunLevel == 0 ? 0 : guns, _level.Guns.curPowerLevelGuns);
        Assert.Equal(score, _level.Ship.playerScore);
        Assert.Equal(destroyed, !bug.ActiveSelf);
        Assert.Equal(destroyed ? 1 : 0, _level.Explosions - explosions);
        // Either sign will do, because the trigger may still be waiting when the animator has not
        // yet changed state.
        Assert.Equal(shake, _level.Camera.IsInState("Shake") || _level.Camera.IsTriggerSet(EnemyScroller.HitTrigger));
    }

    [Fact]
    public void AnEnemyWithThreeHealthFallsToTheThirdBulletAndScoresOne()
    {
        var saucer = _level.BringStill("FloppySaucer", Open);
        var enemy = saucer.GetComponent<EnemyScroller>()!;

        // Each call also runs 0.15 seconds, so a bullet lands before the next is fired and the
        // health of 1 below is settled.
        _level.ShootAt(Open);
        _level.ShootAt(Open);
        Assert.Equal(1, enemy.enemyHealth);
        Assert.True(saucer.ActiveSelf);
        _level.ShootAt(Open);

        Assert.False(saucer.ActiveSelf);
        Assert.Equal(1, _level.Ship.playerScore);
        Assert.Single(enemy.splashPool, e => e.ActiveSelf);
    }

    [Fact]
    public void TheBossJoltsTheCameraOnEveryBulletAndEndsWithTwoBangsAndAShake()
    {
        var boss = _level.BringStill("CopierMothership", BossPlace);
        // BringStill does not switch off EnemyWaypointMove, so the boss would leave its place
        // without this.
        boss.GetComponent<EnemyWaypointMove>()!.Enabled = false;
        var enemy = boss.GetComponent<EnemyScroller>()!;
        enemy.enemyHealth = 2;
        var explosions = _level.Explosions;

        // Brought directly instead of through ShootAt, whose fixed run could go past the brief
        // Jolt state. StepUntil stops in the very frame the health changes.
        _level.Bring("PlaneBullet", BossPlace - new Vector3(0, 2.5f, 0));
        Assert.True(_level.Host.StepUntil(() => enemy.enemyHealth == 1, 0.3));
        Assert.Equal("Jolt", _level.Camera.GetCurrentStateName());
        // Gives the jolt time to fall back to Still, so that the second bullet is judged from a
        // resting camera.
        _level.Run(0.3);
        Assert.Equal("Still", _level.Camera.GetCurrentStateName());

        _level.Bring("PlaneBullet", BossPlace - new Vector3(0, 2.5f, 0));
        Assert.True(_level.Host.StepUntil(() => !boss.ActiveSelf, 0.3));

        Assert.Equal("Shake", _level.Camera.GetCurrentStateName());
        // Still set although the state is Shake: the killing bullet asks for a jolt as well as the
        // shake.
        Assert.True(_level.Camera.IsTriggerSet(EnemyScroller.BossHitTrigger));
        Assert.Equal(2, _level.Explosions - explosions);
        Assert.Equal(1, _level.Ship.playerScore);
    }

    /// <summary>
    /// These rows sit on either side of the limit: 20 − 20 leaves 0 and downs the enemy, 21 − 20
    /// leaves 1. A second hit from the same bomb would fail the 21 row.
    /// </summary>
    [Theory]
    [InlineData(20, false, 0)]
    [InlineData(21, true, 1)]
    public void TheBombTakesTwentyFromAnEnemyItPasses(int health, bool survives, int left)
    {
        var bug = _level.BringStill("StaplerBug", Open);
        bug.GetComponent<EnemyWaypointMove>()!.Enabled = false;
        var enemy = bug.GetComponent<EnemyScroller>()!;
        enemy.enemyHealth = health;

        _level.Bring("ShipBomb", Open);
        _level.Run(0.1);

        Assert.Equal(survives, bug.ActiveSelf);
        // Clamped because only the health of a survivor matters; a downed enemy may hold zero or
        // less.
        Assert.Equal(left, Math.Max(enemy.enemyHealth, 0));
        Assert.Equal(survives ? 0 : 1, _level.Ship.playerScore);
    }

    [Fact]
    public void AnEnemyThatReachesTheDeathLineVanishesWithoutAnExplosionOrScore()
    {
        var explosions = _level.Explosions;

        var saucer = _level.Bring("FloppySaucer", new Vector3(0, -14, 0));
        _level.Run(1);

        Assert.False(saucer.ActiveSelf);
        Assert.Equal(0, _level.Ship.playerScore);
        Assert.Equal(explosions, _level.Explosions);
        // An enemy that is shot leaves one active splash in this pool, so an empty result tells
        // leaving the screen from being downed.
        Assert.DoesNotContain(saucer.GetComponent<EnemyScroller>()!.splashPool, e => e.ActiveSelf);
    }

    [Fact]
    public void EveryEnemyAfterTheFirstSwitchesItselfOffUntilItsWaveSwitchesItOn()
    {
        var template = _level.Runtime.Content.GetTemplate("StickyNote");
        // Instantiated directly, since Bring calls SetActive(true) on its copy and would hide the
        // self-switching checked here.
        var first = _level.Runtime.Instantiate(template, Open, Quaternion.Identity);
        var second = _level.Runtime.Instantiate(template, Open, Quaternion.Identity);

        Assert.False(second.ActiveSelf);
        Assert.NotSame(second.GetComponent<EnemyScroller>(), EnemyScroller.instance);
        // The level has already run for two seconds, so one of its own enemies may hold the
        // instance. Then even the first copy may be off.
        Assert.True(first.ActiveSelf || EnemyScroller.instance!.Object != first);
    }
}
