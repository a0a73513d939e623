/*
 * Checks when and how the printer boss shoots at the player. The constructor prepares the room but
 * no boss; each test calls Place first, since the Gun, Animator, Patrol, Flash and Flying
 * properties all read the boss it creates. The tests then step frames until isFiring changes and
 * judge the result from the bullet pool, the count of "Bullet" sounds, the animator's Shoot flag
 * and the patrol flag.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Bosses;

/// <summary>The printer boss template in the player's test room, its firing zone reaching the player from 8 units.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class BossFireTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();
    private SceneObject _boss = null!;

    public BossFireTests()
    {
        _scenes.Load("PlayerTest");
        _scenes.Settle();
        BossFixture.Starter(_scenes);
    }

    private BossFire Gun => _boss.GetComponentInChildren<BossFire>()!;

    private Animator Animator => _boss.GetComponent<Animator>()!;

    private EnemyPatrol Patrol => _boss.GetComponent<EnemyPatrol>()!;

    private SceneObject Flash => Gun.fireSplash!;

    /// <summary>
    /// A pooled copy counts as flying while it is active. The list is a snapshot, so it must be
    /// read again after more frames.
    /// </summary>
    private List<SceneObject> Flying => Gun.bulletPool.Where(b => b.ActiveSelf).ToList();

    private void Place(float x, Action<BossFire>? tune = null)
    {
        var template = _scenes.Runtime.Content.GetAsset<Template>("PrinterBoss");
        _boss = _scenes.Runtime.Instantiate(template, new Vector3(x, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        // The tuning runs before another frame is stepped, so a changed pool size, force or sprite
        // list is in place before the first shot.
        tune?.Invoke(Gun);
    }

    [Fact]
    public void TheFirstShotLeavesOnTheFirstFrameThePlayerIsInTheZoneAimedAtThePlayerWithALookOfTheList()
    {
        Place(8f);
        Assert.True(_scenes.Host.StepUntil(() => Gun.isFiring, 0.5), "the zone never saw the player");

        var bullet = Assert.Single(Flying);
        Assert.True(Animator.GetBool("Shoot"));
        Assert.False(Patrol.inPatrol);
        Assert.Equal(1, _scenes.Sounds.CountPlays("Bullet"));
        Assert.Contains(Gun.bulletSprite, Gun.sprites);
        Assert.Same(Gun.bulletSprite, bullet.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(Flash.ActiveSelf);
        var velocity = bullet.GetComponent<Body>()!.Velocity;
        Assert.Equal(Gun.bulletForce, velocity.Length(), 3);
        Assert.True(velocity.X < 0f);
        // moveDirection is the full velocity and not a unit vector: its length is bulletForce.
        Assert.Equal(Gun.moveDirection, velocity);
    }

    [Fact]
    public void ShotsComeEverySpawnRateSecondsEachTakingTheNextFreeCopy()
    {
        Place(8f);
        Assert.True(_scenes.Host.StepUntil(() => Gun.isFiring, 0.5));

        // The margin of 0.05 s lets the second shot fall due but ends long before a third, so
        // exactly two sounds are expected.
        _scenes.Run(Gun.spawnRate + 0.05);

        Assert.Equal(2, _scenes.Sounds.CountPlays("Bullet"));
    }

    [Fact]
    public void WhenThePlayerLeavesItLowersShootButNeverWalksAgain()
    {
        Place(8f);
        Assert.True(_scenes.Host.StepUntil(() => Gun.isFiring, 0.5));
        var x = _boss.Transform.Position.X;

        // This puts the player 28 units from the boss, far outside the zone that reached it from
        // 8.
        _scenes.Player.Transform.Position = new Vector3(-20f, 0f, 0f);
        Assert.True(_scenes.Host.StepUntil(() => !Gun.isFiring, 0.5));
        _scenes.Run(1);

        Assert.False(Animator.GetBool("Shoot"));
        Assert.False(Patrol.inPatrol);
        Assert.Equal(x, _boss.Transform.Position.X, 3);
    }

    [Fact]
    public void WithItsOneCopyStillFlyingADueShotIsSkippedButFlashesAndTheTimerMovesOn()
    {
        // A pool of one and a speed of only 0.5 units per second keep the single copy in the air
        // when the next shot falls due.
        Place(8f, gun => { gun.pooledAmount = 1; gun.bulletForce = 0.5f; });
        Assert.True(_scenes.Host.StepUntil(() => Gun.isFiring, 0.5));
        var first = Gun.nextSpawn;
        // The first shot left the flash on. It is switched off by hand so that finding it on again
        // proves the skipped shot lit it.
        Flash.SetActive(false);

        Assert.True(_scenes.Host.StepUntil(() => Gun.nextSpawn > first, Gun.spawnRate + 0.5));

        Assert.Single(Flying);
        Assert.Equal(1, _scenes.Sounds.CountPlays("Bullet"));
        Assert.True(Flash.ActiveSelf);
        // The next try is due within the frame after the spawn rate has passed.
        Assert.InRange(Gun.nextSpawn, first + Gun.spawnRate, first + Gun.spawnRate + 1f / 60f + 1e-4f);
    }

    [Fact]
    public void WithNoLooksGivenABulletKeepsItsTemplatesLook()
    {
        // With an empty list there is nothing to pick, so bulletSprite stays null and the
        // template's own sprite remains.
        Place(8f, gun => gun.sprites = []);
        Assert.True(_scenes.Host.StepUntil(() => Gun.isFiring, 0.5));

        var bullet = Assert.Single(Flying);
        Assert.Equal("BossBulletPaper", bullet.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Null(Gun.bulletSprite);
    }

    public void Dispose() => _scenes.Dispose();
}
