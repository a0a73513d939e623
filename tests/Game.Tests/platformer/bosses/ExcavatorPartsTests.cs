/*
 * Checks three excavator parts without the whole boss, each test building only the object its part
 * needs. The gun is fired by direct calls with no frames in between, the melee arm is judged by
 * the player's health over a counted number of physics steps, and the reaching arm is followed
 * through its movingForward and movingBackward flags. The player settled at the origin by the
 * constructor is both the gun's target and the body the melee arm touches.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Bosses;

/// <summary>The excavator's gun, swing and reaching arm, each on its own in the player's test room.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class ExcavatorPartsTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    public ExcavatorPartsTests()
    {
        _scenes.Load("PlayerTest");
        _scenes.Settle();
    }

    /// <summary>
    /// Steps are counted in game time, because a rendered frame need not hold exactly one physics
    /// step. The 1e-6 taken off keeps rounding in the sum from costing an extra step: ten steps of
    /// 0.02 s end at 0.199999 s or later.
    /// </summary>
    private void StepPhysics(int steps)
    {
        var until = _scenes.Runtime.Time.GameTimePrecise + steps * _scenes.Runtime.Time.StepLength - 1e-6;
        Assert.True(_scenes.Host.StepUntil(() => _scenes.Runtime.Time.GameTimePrecise >= until, 2));
    }

    [Fact]
    public void WithAllFiveBulletsInFlightTheSixthShotIsSkippedWithNoSound()
    {
        var gunObject = BossFixture.Room(_scenes).CreateObject("Gun");
        gunObject.Transform.Position = new Vector3(10f, 1f, 0f);
        var gun = gunObject.AddComponent<BossExcavatorFire>();
        gun.bulletTemplate = _scenes.Runtime.Content.GetAsset<Template>("BossBullet");
        gun.bulletForce = 12f;
        // The test makes the pool itself, with the gun's own pooledAmount, which must be 5 for the
        // counts below to hold.
        gun.bulletPool = ObjectPool.Make(_scenes.Runtime, gun.bulletTemplate, gun.pooledAmount);
        _scenes.Host.Step();

        for (var shot = 1; shot <= 5; shot++)
        {
            gun.FireAttack();
            Assert.Equal(shot, gun.bulletPool.Count(b => b.ActiveSelf));
            Assert.Equal(shot, _scenes.Sounds.CountPlays("Bullet"));
        }
        // ToList fixes the positions now; a lazy query would read them again after the sixth call
        // and compare them with themselves. No frame passes, so a changed position would mean a
        // flying copy was reused.
        var flying = gun.bulletPool.Select(b => b.Transform.Position).ToList();
        gun.FireAttack();

        Assert.Equal(5, _scenes.Sounds.CountPlays("Bullet"));
        Assert.Equal(flying, gun.bulletPool.Select(b => b.Transform.Position));
        var aim = gun.bulletPool[0].GetComponent<Body>()!.Velocity;
        Assert.Equal(12f, aim.Length(), 3);
        // The gun stands at x = 10 and the player at the origin, so a shot at the player has a
        // negative X.
        Assert.True(aim.X < 0f, "the shot went away from the player");
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void WhileTheSwingIsUpEveryStepOfTouchingThePlayerHurtsIt(bool swinging, int hits)
    {
        // The arm spans x from 0.3 to 0.9 and y from 0.1 to 1.7, so it overlaps the player yet
        // stays clear of the floor.
        var arm = BossFixture.Box(_scenes, "Arm", new Vector2(0.6f, 0.9f), new Vector2(0.6f, 1.6f), layer: BossFixture.EnemyLayer,
            body: BodyType.Kinematic);
        var melee = arm.AddComponent<BossExcavatorMelee>();
        melee.damageToPlayer = 3;
        melee.meeleAttack = swinging;
        // One step passes before the health is read, so the figure below counts only later steps.
        StepPhysics(1);
        var health = _scenes.Player.playerHealth;

        // Ten steps at 3 damage cost 30 health. The lowered swing also gets ten steps, so its zero
        // is a real result.
        StepPhysics(hits == 0 ? 10 : hits);
        melee.meeleAttack = false;
        // The arm still touches the player here, but with the swing down five more steps must cost
        // nothing.
        StepPhysics(5);

        Assert.Equal(health - hits * 3, _scenes.Player.playerHealth);
    }

    [Fact]
    public void OneRaiseSendsTheArmToItsMarkerAndBackWithTheBossMovingUnderIt()
    {
        var boss = BossFixture.Room(_scenes).CreateObject("Boss");
        boss.Transform.Position = new Vector3(20f, 0f, 0f);
        var arm = BossFixture.Room(_scenes).CreateObject("Arm");
        arm.Transform.SetParent(boss.Transform, keepWorldPlacement: false);
        arm.Transform.LocalPosition = new Vector3(-1f, 2f, 0f);
        var marker = BossFixture.Room(_scenes).CreateObject("Reach");
        marker.Transform.SetParent(boss.Transform, keepWorldPlacement: false);
        marker.Transform.LocalPosition = new Vector3(-4f, 2f, 0f);
        var move = arm.AddComponent<BossExcavatorMove>();
        move._whereToMovePoint = marker.Transform;
        move._speed = 6f;
        _scenes.Host.Step();

        move.movingForward = true;
        // The boss moves 5 units after the raise. Arm and marker are both its children, so the
        // checks use local positions, where the trip is still from x = −1 to −4.
        boss.Transform.Position = new Vector3(15f, 0f, 0f);
        Assert.True(_scenes.Host.StepUntil(() => move.movingBackward, 2), "the arm never reached its marker");
        // A squared distance under 0.3 allows a gap of about 0.55 units, so the arm need not stop
        // exactly on its marker.
        Assert.True(Vector3.DistanceSquared(arm.Transform.LocalPosition, marker.Transform.LocalPosition) < 0.3f);
        Assert.True(_scenes.Host.StepUntil(() => !move.movingBackward, 2), "the arm never came back");

        Assert.False(move.movingForward);
        Assert.True(Vector3.DistanceSquared(arm.Transform.LocalPosition, new Vector3(-1f, 2f, 0f)) < 0.3f);
        var rest = arm.Transform.Position;
        // Another half second without movement shows that one raise gives one trip and does not
        // repeat.
        _scenes.Run(0.5);
        Assert.Equal(rest, arm.Transform.Position);
    }

    public void Dispose() => _scenes.Dispose();
}
