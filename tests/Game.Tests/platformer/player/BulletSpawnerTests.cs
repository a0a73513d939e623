/*
 * Checks the player's gun and the life of its bullet: firing from the muzzle, ending on a wall or
 * at the camera's edge, and returning to the pool. The constructor loads PlayerTest and lets it
 * settle, so tests begin with the player at rest. The pool holds one bullet, and an inactive
 * bullet is a free slot; that is why tests wait for ActiveSelf to turn false before firing again.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

[Collection(GameRuntimeCollection.Name)]
public sealed class BulletSpawnerTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    public BulletSpawnerTests()
    {
        _scenes.Load("PlayerTest");
        _scenes.Settle();
    }

    private SceneObject Bullet => Assert.Single(_scenes.Gun.bulletPool);

    /// <summary>
    /// A 0.05 s tap turns the player while hardly moving it.
    /// </summary>
    private void Face(string key) => _scenes.Hold(key, 0.05);

    [Theory]
    [InlineData("Right", 1f)]
    [InlineData("Left", -1f)]
    public void ABulletLeavesTheMuzzleTheWayThePlayerFaces(string facing, float direction)
    {
        Face(facing);
        var muzzle = _scenes.Gun.Transform.Position;
        ScriptedInput.Parse("0 key down X").AttachTo(_scenes.Host);
        // Just one frame, so the bullet is read at the muzzle before it has flown on.
        _scenes.Host.Step();

        Assert.True(Bullet.ActiveSelf);
        // The bullet takes the muzzle's x and y, but its z is set to 0.
        Assert.Equal(new Vector3(muzzle.X, muzzle.Y, 0f), Bullet.Transform.Position);
        Assert.Equal(new Vector2(direction * _scenes.Gun.bulletForce, 0f), Bullet.GetComponent<Body>()!.Velocity);
        Assert.True(direction > 0 ? muzzle.X > _scenes.Movement.Transform.Position.X : muzzle.X < _scenes.Movement.Transform.Position.X);
    }

    [Fact]
    public void WithOnePooledCopyASecondShotDoesNothingAndPlaysNoSound()
    {
        _scenes.Press("X");
        _scenes.Run(0.05);
        var flying = Bullet.Transform.Position;
        var animator = _scenes.Movement.animator!;
        _scenes.Run(0.2);
        // The first shot's trigger must have cleared by now, or the same check after the second
        // key would prove nothing.
        Assert.False(animator.IsTriggerSet("Fire"));

        ScriptedInput.Parse("0 key down J").AttachTo(_scenes.Host);
        _scenes.Host.Step();

        Assert.Equal(1, _scenes.Sounds.CountPlays("Bullet"));
        Assert.False(animator.IsTriggerSet("Fire"));
        // The bullet kept flying, so the second shot did not pull it back to the muzzle.
        Assert.True(Bullet.Transform.Position.X > flying.X);
    }

    [Fact]
    public void AWallEndsABulletWithASplashAndFreesItsSlot()
    {
        _scenes.Press("X");
        var wall = _scenes.Find("Wall").Transform.Position.X;
        Assert.True(_scenes.Host.StepUntil(() => !Bullet.ActiveSelf, 1));

        var splash = Assert.Single(Bullet.GetComponent<BulletDestroy>()!.splashPool);
        Assert.True(splash.ActiveSelf);
        // The splash belongs on the near side, at most one unit before the wall's centre.
        Assert.InRange(splash.Transform.Position.X, wall - 1f, wall);
        _scenes.Press("X");
        Assert.True(Bullet.ActiveSelf);
        // Two sounds for two shots show that the second really fired, as a refused shot plays
        // none.
        Assert.Equal(2, _scenes.Sounds.CountPlays("Bullet"));
    }

    [Fact]
    public void ASplashSwitchesItselfOffWhenItsAnimationEnds()
    {
        _scenes.Press("X");
        _scenes.Host.StepUntil(() => !Bullet.ActiveSelf, 1);
        var splash = Bullet.GetComponent<BulletDestroy>()!.splashPool[0];

        Assert.True(_scenes.Host.StepUntil(() => !splash.ActiveSelf, 0.5));
        // Still showing the last sprite means that the animation ran to its end before the splash
        // went off.
        Assert.Equal("Splash4", splash.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void ABulletLeavingTheCameraAreaEndsAtItsEdge()
    {
        Face("Left");
        _scenes.Press("X");
        var edge = _scenes.Find("CameraBorders");
        // The area's left edge is its centre minus half its width.
        var left = edge.Transform.Position.X - edge.GetComponent<BoxCollider>()!.Size.X / 2;
        Assert.True(_scenes.Host.StepUntil(() => !Bullet.ActiveSelf, 2));

        // The bullet may overshoot the edge by up to one unit.
        Assert.InRange(Bullet.Transform.Position.X, left - 1f, left);
        _scenes.Press("X");
        Assert.True(Bullet.ActiveSelf);
    }

    [Fact]
    public void ABulletWhoseSplashPoolIsBusyStillEndsWithoutASplash()
    {
        var splash = Bullet.GetComponent<BulletDestroy>()!.splashPool[0];
        // Held mid-animation, so it stays busy while the bullet flies.
        splash.GetComponent<Animator>()!.Enabled = false;
        // Parked far from the wall, so if the bullet took this busy splash anyway, its position
        // would change.
        splash.Transform.Position = new Vector3(-30, 5, 0);
        splash.SetActive(true);
        _scenes.Press("X");

        Assert.True(_scenes.Host.StepUntil(() => !Bullet.ActiveSelf, 1));
        Assert.Equal(new Vector3(-30, 5, 0), splash.Transform.Position);
    }

    public void Dispose() => _scenes.Dispose();
}
