/*
 * Checks the aircraft's gun battery: the muzzles each power level uses, what happens when the
 * bullet pool runs short, how bullets fly and end, and which battery holds the static instance.
 * The constructor loads a flying scene, disables automatic fire, frees the bullets and clears the
 * sound log, so a test starts from an idle pool. Most volleys are then fired by calling MakeAShot;
 * tests of the timer enable the battery again.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Flying;

[Collection(GameRuntimeCollection.Name)]
public sealed class AirplaneFireControllerTests : IDisposable
{
    private readonly FlyingScenes _flying = new();

    public AirplaneFireControllerTests()
    {
        _flying.LoadFlying(Vector2.Zero);
        // The tests fire volleys themselves.
        _flying.Battery.Enabled = false;
        // An inactive bullet is a free one, so this returns those already in flight to the pool.
        foreach (var bullet in _flying.Battery.bulletPool)
        {
            bullet.SetActive(false);
        }
        _flying.Run(0.05);
        // Cleared last, so sounds made while loading are not counted as shots.
        _flying.Sounds.Clear();
    }

    private AirplaneFireController Battery => _flying.Battery;

    private Vector3 Muzzle(string name) => _flying.Airplane.Transform.FindChild(name)!.Position;

    /// <summary>
    /// Sound follows the bullets asked for, not those found. Level 4 with three free copies fires
    /// the first three muzzles but sounds five times; level 3 with none free fires nothing and
    /// sounds three times.
    /// </summary>
    [Theory]
    [InlineData(1, 50, "CentralGun")]
    [InlineData(2, 50, "RightGun,LeftGun")]
    [InlineData(3, 50, "CentralGun,RightGun,LeftGun")]
    [InlineData(4, 50, "CentralGun,RightGun,LeftGun,RightGun1,LeftGun1")]
    [InlineData(4, 3, "CentralGun,RightGun,LeftGun")]
    [InlineData(3, 0, "")]
    public void AVolleyFiresTheMuzzlesOfItsLevelAndSoundsForEveryBulletAskedFor(int level, int free, string muzzles)
    {
        HoldAllBut(free);
        Battery.curPowerLevelGuns = level;

        Battery.MakeAShot();

        var expected = muzzles.Length == 0 ? [] : muzzles.Split(',').Select(Muzzle).ToArray();
        // The height limit leaves out the copies that HoldAllBut parked at y 1000, which are
        // active too.
        var fired = Battery.bulletPool.Where(b => b.ActiveSelf && b.Transform.Position.Y < 100).ToArray();
        // The comparison is ordered: bullets leave the pool in the order the muzzles are listed.
        Assert.Equal(expected, fired.Select(b => b.Transform.Position));
        // Turned a quarter about z: the bullet's nose (its right) points up.
        Assert.All(fired, b => Assert.True(Vector3.Distance(Vector3.UnitY, b.Transform.Right) < 1e-4f));
        var asked = level switch { 1 => 1, 2 => 2, 3 => 3, _ => 5 };
        Assert.Equal(asked, _flying.Shots);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void ALevelOutsideOneToFourFiresNothingAndIsSilent(int level)
    {
        Battery.curPowerLevelGuns = level;

        Battery.MakeAShot();

        Assert.DoesNotContain(Battery.bulletPool, b => b.ActiveSelf);
        Assert.Equal(0, _flying.Shots);
    }

    [Fact]
    public void TheBatteryFiresAVolleyEveryIntervalOnItsOwnAndTheBulletsClimb()
    {
        Battery.Enabled = true;

        // At 0.3 s a volley, 3 s has room for ten. Shots counts bullets, so it equals the volleys
        // only while each volley is a single bullet.
        _flying.Run(3);

        // The first volley comes on the first step after the timer; then one each 0.3 s, on the step past it.
        Assert.InRange(_flying.Shots, 9, 10);
        var flying = Battery.bulletPool.Where(b => b.ActiveSelf).ToArray();
        Assert.NotEmpty(flying);
        Assert.All(flying, b => Assert.Equal(new Vector2(0, 40), b.GetComponent<Body>()!.Velocity));
        Assert.All(flying, b => Assert.Equal(Muzzle("CentralGun").X, b.Transform.Position.X, 3));
    }

    [Fact]
    public void BulletsEndOnTheDeathLineAboveTheViewAndGoBackToThePool()
    {
        // A zero timer brings the first volley at once; disabling the battery after one short run
        // keeps a second bullet from following.
        Battery.timerShot = 0;
        Battery.Enabled = true;
        _flying.Run(0.02);
        var first = Assert.Single(Battery.bulletPool, b => b.ActiveSelf);
        Battery.Enabled = false;

        // At 40 units a second the bullet needs well under half a second to get there, so 2 s is
        // ample.
        Assert.True(_flying.Host.StepUntil(() => !first.ActiveSelf, 2));

        Assert.InRange(first.Transform.Position.Y, 14f, 17f);
    }

    [Fact]
    public void ASecondBatterySwitchesItsOwnObjectOffAndLeavesTheFirstInCharge()
    {
        var first = Battery;
        var second = _flying.Runtime.Instantiate(_flying.Runtime.Content.GetAsset<Template>("PlayerAirplane"));

        Assert.False(second.ActiveSelf);
        Assert.Same(first, AirplaneFireController.instance);
    }

    [Fact]
    public void ABatteryLeftFromAnUnloadedSceneDoesNotKeepANewSceneFromTakingOver()
    {
        // Held across the load so that the new scene's instance can be told from this one.
        var old = Battery;

        _flying.LoadQuiet();

        Assert.NotSame(old, AirplaneFireController.instance);
        Assert.True(AirplaneFireController.instance!.Object.ActiveSelf);
    }

    [Fact]
    public void ABatteryWithAMuzzleLeftUnsetSaysWhichAndItsOtherMuzzlesStillFire()
    {
        var ship = _flying.Runtime.CreateObject("Ship");
        // Kept inactive until the template, pool size and guns are set, because the battery builds
        // its pool and checks its muzzles once it is switched on.
        ship.SetActive(false);
        var muzzle = _flying.Runtime.CreateObject("Nose");
        muzzle.Transform.Position = new Vector3(7, 1, 0);
        var battery = ship.AddComponent<AirplaneFireController>();
        battery.bullet = _flying.Runtime.Content.GetAsset<Template>("PlaneBullet");
        battery.pooledAmount = 3;
        battery.guns = new Guns { centralGun = muzzle, rightGun = muzzle, leftGun = null, rightGun1 = muzzle, leftGun1 = muzzle };
        ship.SetActive(true);

        Assert.Contains("Ship: AirplaneFireController.guns.leftGun is not set; that muzzle stays silent",
            _flying.Host.LogCapture.Messages(LogLevel.Error));
        // Level 3 asks for the central, right and left muzzles; left is null, so two bullets fly.
        battery.curPowerLevelGuns = 3;
        battery.MakeAShot();
        Assert.Equal(2, battery.bulletPool.Count(b => b.ActiveSelf));
    }

    /// <summary>Keeps all but <paramref name="free"/> copies busy, parked far above the play area.</summary>
    private void HoldAllBut(int free)
    {
        // An active bullet counts as busy, so only the first copies stay available. When free is
        // at least the pool's size, none are held.
        foreach (var bullet in Battery.bulletPool.Skip(free))
        {
            bullet.Transform.Position = new Vector3(0, 1000, 0);
            bullet.SetActive(true);
        }
    }

    public void Dispose() => _flying.Dispose();
}
