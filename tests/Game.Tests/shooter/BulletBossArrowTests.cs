/*
 * Checks the boss's arrow against bullets, the ship and the death line at the bottom of the
 * shooter level. A fresh level runs for two seconds before each test, and StillArrow then brings
 * in an arrow that does not move. The tests step the level and read health, explosions and whether
 * the arrow is still alive.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Shooter;

[Collection(GameRuntimeCollection.Name)]
public sealed class BulletBossArrowTests
{
    private static readonly Vector3 Open = new(6, 2, 0);
    private readonly ShooterLevel _level = new();

    public BulletBossArrowTests() => _level.Run(2);

    private SceneObject StillArrow(Vector3 at)
    {
        var arrow = _level.Bring("BossArrow", at);
        // With no speed the arrow stays where it was put, so hits and touches happen at known
        // places.
        arrow.GetComponent<EnemyMoveTowards>()!.speed = 0f;
        return arrow;
    }

    [Fact]
    public void AnArrowTakesThreeBulletsThenBurstsAndIsGoneAMomentLater()
    {
        var arrow = StillArrow(Open);
        var explosions = _level.Explosions;

        _level.ShootAt(Open);
        _level.ShootAt(Open);
        Assert.Equal(1, arrow.GetComponent<BulletBossArrow>()!.health);
        // The third bullet is placed by hand below the arrow, so the test can step up to the burst
        // and note its time.
        _level.Bring("PlaneBullet", Open - new Vector3(0, 2.5f, 0));
        Assert.True(_level.Host.StepUntil(() => _level.Explosions > explosions, 0.3));
        var shotDown = _level.Runtime.Time.GameTimePrecise;

        Assert.True(arrow.IsAlive());
        Assert.Contains(_level.Runtime.FindObjectsOfType<SplashRemove>(), s => s.Object.Name == "ExplosionOnce");
        Assert.True(_level.Host.StepUntil(() => !arrow.IsAlive(), 0.2));
        // Removal comes 0.05 s after the burst, with one and a half frames at 60 per second
        // allowed for stepping: 0.05 to 0.075 s.
        Assert.InRange(_level.Runtime.Time.GameTimePrecise - shotDown, 0.05, 0.05 + 1.5 / 60);
        Assert.Equal(1, _level.Explosions - explosions);
    }

    [Fact]
    public void AnArrowHurtsTheShipOnEveryTouchAndFliesOn()
    {
        var ship = _level.Ship;
        var arrow = StillArrow(ship.Transform.Position);
        _level.Run(0.1);
        Assert.Equal(2, ship.playerHealth);

        // Moving the arrow away ends the contact, so its return counts as a second touch.
        arrow.Transform.Position = ship.Transform.Position + new Vector3(4, 0, 0);
        _level.Run(0.1);
        arrow.Transform.Position = ship.Transform.Position;
        _level.Run(0.1);

        Assert.Equal(1, ship.playerHealth);
        Assert.True(arrow.IsAlive() && arrow.ActiveSelf);
        Assert.Equal(2, _level.World.Infos.Count(line => line == "Hit"));
    }

    [Fact]
    public void TheDeathLineRemovesAnArrowAtOnce()
    {
        var arrow = StillArrow(new Vector3(0, -17, 0));

        _level.Run(0.1);

        Assert.False(arrow.IsAlive());
    }
}
