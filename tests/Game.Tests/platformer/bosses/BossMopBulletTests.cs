/*
 * Checks how a mop blob loses health, bursts and disappears. Blob builds one by hand with a bare
 * marker as its splash, so a burst can be counted by name through Splashes. Shots come either from
 * BossFixture.Hit or from the real player's key press, and the blob itself can be sent flying by
 * its turn and speed. Bursting and removal are separate moments: the splash is there at once,
 * while the object goes a little later, so tests run a short time before checking IsDestroyed.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Bosses;

[Collection(GameRuntimeCollection.Name)]
public sealed class BossMopBulletTests : IDisposable
{
    private const string SplashName = "TestMopSplash";

    private readonly PlatformerScenes _scenes = new();

    public BossMopBulletTests()
    {
        _scenes.Load("PlayerTest");
        _scenes.Settle();
    }

    /// <summary>
    /// Copies of the marker carry its name and have a Transform like any scene object, so searching
    /// transforms by name finds them.
    /// </summary>
    private int Splashes => _scenes.Runtime.FindObjectsOfType<Transform>().Count(t => t.Object.Name == SplashName);

    /// <summary>A blob as the volley makes them: dynamic, no gravity, solid, on the enemy-bullet layer.</summary>
    private BossMopBullet Blob(Vector2 at, float turn = 0f, float speed = 0f)
    {
        var obj = BossFixture.Room(_scenes).CreateObject("MopBlob");
        // This is layer 15, distinct from the fixture's EnemyBulletLayer, 12.
        obj.Layer = BossFixture.BossShotLayer;
        obj.Transform.Position = new Vector3(at, 0f);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        var body = obj.AddComponent<Body>();
        body.GravityScale = 0f;
        body.Mass = 20f;
        obj.AddComponent<CircleCollider>().Radius = 0.3f;
        var blob = obj.AddComponent<BossMopBullet>();
        blob.speed = speed;
        blob.splash = BossFixture.Marker(SplashName);
        return blob;
    }

    /// <summary>
    /// A blob starts with 3 health. Two bullets leave 1, any mix of three player shots leaves 0 and
    /// bursts it, and other tags leave all 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Bullet", "Bullet" }, 1, false)]
    [InlineData(new[] { "Bullet", "SuperBullet", "Bullet" }, 0, true)]
    [InlineData(new[] { "SuperBullet", "SuperBullet", "SuperBullet" }, 0, true)]
    [InlineData(new[] { "Untagged", "Enemy", "CheckPoint" }, 3, false)]
    public void PlayerBulletsAndSuperBulletsEachTakeOnePointAndTheLastBurstsTheBlob(string[] shots, int health, bool bursts)
    {
        var blob = Blob(new Vector2(5f, 3f));

        foreach (var tag in shots)
        {
            // Hit reads the blob's position anew for each throw, so a nudge from the previous ball
            // does not spoil the aim.
            BossFixture.Hit(_scenes, blob.Object, tag);
        }

        Assert.Equal(health, blob.health);
        Assert.Equal(bursts ? 1 : 0, Splashes);
        _scenes.Run(0.1);
        Assert.Equal(bursts, blob.Object.IsDestroyed);
    }

    [Fact]
    public void ThePlayersOwnBulletsShootABlobDownInThreeShots()
    {
        var blob = Blob(new Vector2(4f, 0.9f));

        for (var shot = 1; shot <= 3; shot++)
        {
            _scenes.Press("X");
            Assert.True(_scenes.Host.StepUntil(() => blob.health == 3 - shot, 1), $"shot {shot} did not reach the blob");
            // After the third shot this pause also gives the burst blob time to be removed, which
            // is asserted below.
            _scenes.Run(0.2);
        }

        Assert.Equal(1, Splashes);
        Assert.True(blob.Object.IsDestroyed);
    }

    [Fact]
    public void ABlobFlyingIntoThePlayerHurtsItBurstsAndIsGoneAFewHundredthsLater()
    {
        // Turned −90 degrees, the blob's −y points at −x: at the player.
        var blob = Blob(new Vector2(3f, 0.9f), turn: -90f, speed: 6f);
        var health = _scenes.Player.playerHealth;

        Assert.True(_scenes.Host.StepUntil(() => _scenes.Player.playerHealth < health, 2));

        Assert.Equal(health - blob.damageToPlayer, _scenes.Player.playerHealth);
        Assert.Equal(1, Splashes);
        // The blob still exists in the frame that hurts the player; 0.1 s later it must be gone.
        Assert.False(blob.Object.IsDestroyed);
        _scenes.Run(0.1);
        Assert.True(blob.Object.IsDestroyed);
    }

    [Fact]
    public void ABlobThatLeavesTheViewIsRemovedAtOnceOnlyWhenAskedTo()
    {
        // Turned 180 degrees, the blob's −y points up. At 30 units per second it climbs from y = 3
        // to about 33 in the one second run, out of view and past the 20 checked below.
        var kept = Blob(new Vector2(3f, 3f), turn: 180f, speed: 30f);
        var removed = Blob(new Vector2(3f, 2f), turn: 180f, speed: 30f);
        foreach (var blob in new[] { kept, removed })
        {
            // The sprite gives each blob something drawn that can leave the view.
            blob.Object.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid(8, 8, Color.White);
        }
        removed.destroyInvisible = true;

        _scenes.Run(1);

        Assert.True(removed.Object.IsDestroyed);
        Assert.False(kept.Object.IsDestroyed);
        Assert.True(kept.Transform.Position.Y > 20f);
    }

    public void Dispose() => _scenes.Dispose();
}
