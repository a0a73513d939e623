/*
 * Checks how much of a boss's health bar each kind of hit removes, reading the bar as the X scale
 * of a separate Fill object. The constructor gives the boss its two colliders and links the bar.
 * Tests then send hits one at a time, each waiting for the scale to change before the next, so
 * that no hit is lost or counted twice.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Bosses;

[Collection(GameRuntimeCollection.Name)]
public sealed class HealthBarBossTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();
    private readonly HealthBarBoss _bar;
    private readonly SceneObject _boss;

    public HealthBarBossTests()
    {
        _scenes.Load("PlayerTest");
        // A boss with a solid body the bullets strike and a larger trigger the bombs are sensed by.
        _boss = BossFixture.Box(_scenes, "Boss", new Vector2(6f, 3f), new Vector2(1f, 1f), "Boss", BossFixture.EnemyLayer, BodyType.Kinematic);
        _boss.AddComponent<BoxCollider>().Size = new Vector2(1.5f, 1.5f);
        // Index 1 is the box added just above; index 0 is the solid one that BossFixture.Box made.
        _boss.GetComponents<BoxCollider>()[1].IsTrigger = true;
        var fill = BossFixture.Room(_scenes).CreateObject("Fill");
        _bar = _boss.AddComponent<HealthBarBoss>();
        _bar.bar = fill.Transform;
    }

    private float Fill => _bar.bar!.LocalScale.X;

    private void Shoot(string tag)
    {
        var before = Fill;
        BossFixture.Hit(_scenes, _boss, tag, landed: () => Fill != before);
    }

    [Fact]
    public void FiveHundredBulletsEmptyTheBarAndTheNextTakesItBelowZero()
    {
        // A full bar of 1 over 500 bullets is 0.002 a hit, so one more lands near −0.002: the bar
        // is not clamped at zero. The 1e-4 tolerance absorbs float rounding over the 500
        // subtractions.
        for (var i = 0; i < 500; i++)
        {
            Shoot("Bullet");
        }

        Assert.InRange(Fill, -1e-4f, 1e-4f);
        Assert.Equal(new Vector3(Fill, 1f, 0f), _bar.bar!.LocalScale);
        Shoot("Bullet");
        Assert.True(Fill < -0.0019f);
    }

    [Fact]
    public void TwentyFiveBombsEmptyTheBar()
    {
        for (var i = 0; i < 25; i++)
        {
            var bomb = BossFixture.Box(_scenes, "Bomb", new Vector2(6f, 6f), new Vector2(0.5f, 0.5f), "Bomb", 0, BodyType.Dynamic);
            bomb.GetComponent<Body>()!.Velocity = new Vector2(0f, -20f);
            var before = Fill;
            Assert.True(_scenes.Host.StepUntil(() => Fill != before, 1));
            // Removing the bomb keeps it from touching the boss again during the next round; 25
            // bombs make 0.04 each.
            bomb.Destroy();
        }

        Assert.InRange(Fill, -1e-4f, 1e-4f);
    }

    [Fact]
    public void SuperBulletsAndOtherShotsLeaveTheBarAsItIs()
    {
        BossFixture.Hit(_scenes, _boss, "SuperBullet");
        BossFixture.Hit(_scenes, _boss, "Untagged");

        Assert.Equal(1f, Fill);
    }

    public void Dispose() => _scenes.Dispose();
}
