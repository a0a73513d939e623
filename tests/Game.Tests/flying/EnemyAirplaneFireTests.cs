using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Flying;

[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyAirplaneFireTests : IDisposable
{
    private readonly FlyingScenes _flying = new();
    private readonly SceneObject _looper;
    private readonly EnemyAirplaneFire _gun;

    public EnemyAirplaneFireTests()
    {
        _flying.LoadFlying(new Vector2(0, -8));
        _flying.Battery.Enabled = false;
        _looper = _flying.Launcher<AirplaneSpawn>("Loopers").airplanePool[0];
        _gun = _looper.GetComponentInChildren<EnemyAirplaneFire>(includeInactive: true)!;
    }

    [Fact]
    public void AGunThrowsItsShotAtWhereTheAircraftIsWhileTheAircraftStaysInItsArea()
    {
        _flying.Place(_looper, new Vector2(-5, -2));

        Assert.True(_flying.Host.StepUntil(() => _gun.bulletPool.Count > 0 && _gun.bulletPool[0].ActiveSelf, 0.2),
            "the first shot comes on the step after the aircraft is seen");
        var shot = _gun.bulletPool;
        var aim = _flying.Airplane.Transform.Position - shot[0].Transform.Position;
        var velocity = shot[0].GetComponent<Body>()!.Velocity;
        Assert.Equal(_gun.bulletForce, velocity.Length(), 3);
        Assert.Equal(0f, aim.X * velocity.Y - aim.Y * velocity.X, 2);
        Assert.True(Vector2.Dot(new Vector2(aim.X, aim.Y), velocity) > 0);
        Assert.Equal(new Vector2(_gun.moveDirection.X, _gun.moveDirection.Y), velocity);

        // The aircraft stays put, so the shot finds it, ends on it, and the aircraft bursts.
        var aircraft = _flying.Airplane;
        Assert.True(_flying.Host.StepUntil(() => !aircraft.ActiveSelf, 2));
        Assert.False(shot[0].ActiveSelf);
    }

    [Fact]
    public void AGunOutOfReachOfTheAircraftDoesNotFire()
    {
        _flying.Place(_looper, new Vector2(-15, 8));

        _flying.Run(3);

        Assert.All(_gun.bulletPool, b => Assert.False(b.ActiveSelf));
    }

    [Theory]
    // boss, chance in percent, free copies → fans over ten shots
    [InlineData(false, 100, 2, 0)]
    [InlineData(true, 0, 2, 0)]
    [InlineData(true, 100, 2, 10)]
    [InlineData(true, 100, 1, 10)]
    [InlineData(true, 100, 0, 10)]
    public void ABossGunAddsItsFanByChanceAndTheTimerRunsWithOrWithoutAFreeCopy(bool boss, int chance, int free, int fans)
    {
        // Shots that stand where they are made, so the pool runs dry and the aircraft stays whole to be aimed at.
        _gun.bulletForce = 0;
        _gun.isBoss = boss;
        _gun.shotChanceBoss = chance;
        _gun.bossBullet = _flying.Runtime.Content.GetAsset<Template>("EnemyBullet");
        _gun.spawnRate = 0.2f;
        _flying.Place(_looper, new Vector2(-4, -4));
        // One frame: the gun's pool is made, and the aircraft is not yet reported inside its area.
        _flying.Host.Step();
        foreach (var copy in _gun.bulletPool.Skip(free))
        {
            copy.Transform.Position = new Vector3(40, 40, 0);
            copy.SetActive(true);
        }
        _flying.Run(10 * 0.22 - 0.05);

        // The timer was set again within the last interval, shot or no shot.
        var now = _flying.Runtime.Time.GameTime;
        Assert.InRange(_gun.nextSpawn, now, now + _gun.spawnRate);
        var fanShots = FanShots().ToArray();
        Assert.Equal(fans * 8, fanShots.Length);
        if (fans > 0)
        {
            var angles = fanShots.Take(8).Select(s => MathF.Round(s.Transform.EulerAngles.Z)).Select(a => a > 180 ? a - 360 : a);
            Assert.Equal([-40f, -30f, -20f, -10f, 0f, 10f, 20f, 30f], angles);
        }
        var muzzle = _gun.Transform.Position;
        Assert.All(_gun.bulletPool.Take(free), b => Assert.Equal(new Vector3(muzzle.X, muzzle.Y, 0), b.Transform.Position));
        Assert.All(_gun.bulletPool.Skip(free), b => Assert.Equal(new Vector3(40, 40, 0), b.Transform.Position));
    }

    [Fact]
    public void AnEvenChanceAddsTheFanToAboutHalfTheShots()
    {
        _gun.isBoss = true;
        _gun.shotChanceBoss = 50;
        _gun.bossBullet = _flying.Runtime.Content.GetAsset<Template>("EnemyBullet");
        _gun.spawnRate = 0.1f;
        _gun.bulletForce = 0;
        _flying.Runtime.Random.Reseed(7);
        _flying.Place(_looper, new Vector2(-4, -4));

        _flying.Run(40 * 0.12);

        var fans = FanShots().Count() / 8;
        Assert.InRange(fans, 10, 30);
    }

    /// <summary>The fan's shots are made, not pooled: every enemy shot in the scene that is not one of the gun's copies.</summary>
    private IEnumerable<SceneObject> FanShots() =>
        _flying.Runtime.FindObjectsOfType<BulletDestroy>()
            .Select(b => b.Object)
            .Where(o => o.Name == "EnemyBullet" && !_gun.bulletPool.Contains(o));

    public void Dispose() => _flying.Dispose();
}
