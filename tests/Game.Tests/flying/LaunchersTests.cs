/*
 * Switches on one launcher or gun at a time and checks the direction, speed and timing of what it
 * sends out. The aircraft is parked at (-9, -8) with its battery off, so it shoots nothing down.
 * Tests set a launcher's fields while it is still off and then activate it; a nextSpawn of 0 makes
 * the first launch due at once. Copies are watched through the pool, whose active flags show which
 * are in flight.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Flying;

[Collection(GameRuntimeCollection.Name)]
public sealed class LaunchersTests : IDisposable
{
    private readonly FlyingScenes _flying = new();

    public LaunchersTests()
    {
        _flying.LoadFlying(new Vector2(-9, -8));
        _flying.Battery.Enabled = false;
    }

    [Fact]
    public void AnAsteroidLeavesItsLauncherAgainstItsUpThenFallsAtItsOwnSpeed()
    {
        var launcher = _flying.Launcher<AsteroidPool>("AsteroidsSmall");
        launcher.Transform.Rotation = EulerMath.FromEuler(0, 0, 30);
        launcher.speed = 7;
        launcher.nextSpawn = 0;
        var asteroid = launcher.asteroidPool[0];
        launcher.Object.SetActive(true);

        Assert.True(_flying.Host.StepUntil(() => asteroid.ActiveSelf, 0.1));

        var up = launcher.Transform.Up;
        var at = launcher.Transform.Position;
        // This is the launch speed, seen only in the step of the launch. A tenth of a second later
        // AsteroidMove has replaced it with a straight fall, whatever the launcher's tilt.
        Assert.Equal(-7 * new Vector2(up.X, up.Y), asteroid.GetComponent<Body>()!.Velocity);
        Assert.Equal(at.X, asteroid.Transform.Position.X, 0);
        _flying.Run(0.1);
        Assert.Equal(new Vector2(0, -asteroid.GetComponent<AsteroidMove>()!.speed), asteroid.GetComponent<Body>()!.Velocity);
    }

    [Fact]
    public void ALauncherWithNoFreeCopySkipsTheLaunchAndKeepsItsTimer()
    {
        var launcher = _flying.Launcher<AsteroidPool>("AsteroidsBig");
        launcher.spawnRate = 0.5f;
        launcher.speed = 0;
        launcher.nextSpawn = 0;
        foreach (var copy in launcher.asteroidPool)
        {
            copy.GetComponent<AsteroidMove>()!.speed = 0;
        }
        launcher.Object.SetActive(true);
        // Launches at about 0, 0.5 and 1.0 s use up the three copies, which hang where they are
        // because both speeds are 0.
        _flying.Run(1.1);
        Assert.All(launcher.asteroidPool, a => Assert.True(a.ActiveSelf));
        Assert.Equal(3, launcher.asteroidPool.Count);

        _flying.Run(0.55);
        // The launch due at 1.5 s found no free copy but still moved the timer on to about 2.0 s.
        // A copy freed now has to wait for that time instead of leaving at once.
        var due = launcher.nextSpawn;
        launcher.asteroidPool[1].SetActive(false);
        _flying.Host.StepUntil(() => _flying.Runtime.Time.GameTime > due - 0.05f, 1);

        Assert.False(launcher.asteroidPool[1].ActiveSelf);
        Assert.True(_flying.Host.StepUntil(() => launcher.asteroidPool[1].ActiveSelf, 0.1));
    }

    [Theory]
    [InlineData("Loopers", 10f, -10f, 0f)]
    [InlineData("Formations", 4f, 0f, -4f)]
    public void AnAircraftSpawnerLaunchesItsCopiesAgainstItsRightDirection(string spawnerName, float speed, float vx, float vy)
    {
        var spawner = _flying.Launcher<AirplaneSpawn>(spawnerName);
        spawner.speed = speed;
        spawner.nextSpawn = 0;
        var copy = spawner.airplanePool[0];
        // Taken before the launch, to show that the launcher sets the velocity and leaves the
        // copy's rotation as it was.
        var turned = copy.Transform.Rotation;
        spawner.Object.SetActive(true);

        Assert.True(_flying.Host.StepUntil(() => copy.ActiveSelf, 0.1));

        var body = copy.GetComponent<Body>()!;
        Assert.Equal(vx, body.Velocity.X, 3);
        Assert.Equal(vy, body.Velocity.Y, 3);
        Assert.Equal(turned, copy.Transform.Rotation);
    }

    [Fact]
    public void ASimpleGunThrowsItsBulletsAlongItsUpAndLeavesTheirRotation()
    {
        var gun = _flying.Runtime.CreateObject("Gun");
        // The gun is off while its fields are filled in, so its script first runs with the
        // template, pool size and rate in place.
        gun.SetActive(false);
        gun.Transform.Position = new Vector3(3, 2, 5);
        // A quarter turn points the gun's up along negative X, so a force of 12 gives a velocity
        // of (-12, 0). The Z of 5 above shows that shots are put at Z 0 and do not take the gun's
        // depth.
        gun.Transform.Rotation = EulerMath.FromEuler(0, 0, 90);
        var fire = gun.AddComponent<AirplaneFire>();
        fire.bulletTemplate = _flying.Runtime.Content.GetAsset<Template>("EnemyBullet");
        fire.pooledAmount = 2;
        fire.bulletForce = 12;
        fire.spawnRate = 0.5f;
        gun.SetActive(true);

        _flying.Run(0.05);

        var shot = Assert.Single(fire.bulletPool, b => b.ActiveSelf);
        Assert.Equal(-12f, shot.GetComponent<Body>()!.Velocity.X, 3);
        Assert.Equal(0f, shot.GetComponent<Body>()!.Velocity.Y, 3);
        Assert.Equal(Quaternion.Identity, shot.Transform.Rotation);
        Assert.Equal(0f, shot.Transform.Position.Z);
        // At one shot each 0.5 s the second copy leaves in this time and a further shot falls due
        // with none free.
        _flying.Run(1.1);
        Assert.True(fire.nextSpawn > _flying.Runtime.Time.GameTime, "the timer goes on with both copies out");
    }

    public void Dispose() => _flying.Dispose();
}
