/*
 * Checks how a boss bullet loses health, shows its splash and leaves play, using bullets built in
 * code inside a small player scene. Bullet makes a template and returns a live copy; the tests
 * then strike it with tagged objects or let it fly. Health passes through the preferences store
 * under "BulletHealth": written when a bullet is made, read back when one is spent.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Bosses;

[Collection(GameRuntimeCollection.Name)]
public sealed class BossBulletTests : IDisposable
{
    private const string SplashName = "TestBulletSplash";

    private readonly PlatformerScenes _scenes = new();

    /// <summary>
    /// Waits until the player has landed, so each test starts with the player at rest.
    /// </summary>
    public BossBulletTests()
    {
        _scenes.Load("PlayerTest");
        _scenes.Settle();
    }

    /// <summary>
    /// Finds active objects only, so null means that no splash is showing.
    /// </summary>
    private SceneObject? ShownSplash => _scenes.Runtime.FindObject(SplashName);

    /// <summary>A boss bullet as the templates make it: dynamic, no gravity, solid, on the enemy-bullet layer.</summary>
    private BossBullet Bullet(Vector2 at, int health = 3)
    {
        var obj = new SceneObject("BossBullet") { Layer = BossFixture.EnemyBulletLayer };
        var body = obj.AddComponent<Body>();
        body.GravityScale = 0f;
        body.Mass = 20f;
        obj.AddComponent<CircleCollider>().Radius = 0.25f;
        obj.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid(8, 8, Color.White);
        var bullet = obj.AddComponent<BossBullet>();
        // Set before the template is taken, so that the copy starts with these values; the
        // returned bullet is the copy, not this one.
        bullet.health = health;
        bullet.bulletSplash = BossFixture.Marker(SplashName);
        var copy = _scenes.Runtime.Instantiate(Template.FromObject("BossBullet", obj), new Vector3(at, 0f), Quaternion.Identity);
        return copy.GetComponent<BossBullet>()!;
    }

    [Fact]
    public void ItWritesItsHealthToTheStoreWhenMade()
    {
        // Four differs from the helper's default of 3, so the stored number must come from this
        // bullet.
        Bullet(new Vector2(5f, 3f), health: 4);

        Assert.Equal(4, _scenes.Preferences.GetInt("BulletHealth"));
    }

    [Fact]
    public void TwoPlayerBulletsLeaveItAtOneAndTheThirdSpendsItWithASplashAndItsHealthBackFromTheStore()
    {
        var bullet = Bullet(new Vector2(5f, 3f));

        BossFixture.Hit(_scenes, bullet.Object, "Bullet");
        BossFixture.Hit(_scenes, bullet.Object, "Bullet");
        Assert.True(bullet.Object.ActiveSelf);
        Assert.Equal(1, bullet.health);
        Assert.Null(ShownSplash);

        BossFixture.Hit(_scenes, bullet.Object, "Bullet");

        Assert.False(bullet.Object.ActiveSelf);
        // Health runs 3, 2, 1, and the third hit leaves 3 rather than 0, because spending restores
        // the stored value.
        Assert.Equal(3, bullet.health);
        var spent = bullet.Transform.Position;
        Assert.Equal(new Vector3(spent.X, spent.Y, 0f), ShownSplash!.Transform.Position);
    }

    [Theory]
    [InlineData("SuperBullet")]
    [InlineData("Untagged")]
    [InlineData("Enemy")]
    public void AnythingButThePlayerOrAPlayerBulletSpendsItAtOnce(string tag)
    {
        // Starts with 3 health, so going inactive after one hit shows that these tags skip the
        // countdown.
        var bullet = Bullet(new Vector2(5f, 3f));

        BossFixture.Hit(_scenes, bullet.Object, tag);

        Assert.False(bullet.Object.ActiveSelf);
        Assert.NotNull(ShownSplash);
    }

    [Fact]
    public void ThePlayerTakesItsKickDamageAndTheBulletIsSpent()
    {
        // At 10 units a second to the left it crosses 3 units in 0.3 s, well within the 1 s limit.
        var bullet = Bullet(new Vector2(3f, 0.9f));
        bullet.Object.GetComponent<Body>()!.Velocity = new Vector2(-10f, 0f);

        Assert.True(_scenes.Host.StepUntil(() => !bullet.Object.ActiveSelf, 1));

        Assert.Equal(100 - bullet.kickDamage, _scenes.Player.playerHealth);
        Assert.NotNull(ShownSplash);
    }

    [Fact]
    public void OneThatFliesOffScreenGoesBackToThePoolKeepingTheHealthItHadLeft()
    {
        var bullet = Bullet(new Vector2(5f, 3f));
        BossFixture.Hit(_scenes, bullet.Object, "Bullet");
        _scenes.Run(0.1);

        bullet.Object.GetComponent<Body>()!.Velocity = new Vector2(0f, 40f);
        Assert.True(_scenes.Host.StepUntil(() => !bullet.Object.ActiveSelf, 2));

        // One hit took 3 to 2. A spent bullet would be back at 3 with a splash, so these two
        // checks tell leaving the screen from being spent.
        Assert.Equal(2, bullet.health);
        Assert.Null(ShownSplash);
    }

    public void Dispose() => _scenes.Dispose();
}
