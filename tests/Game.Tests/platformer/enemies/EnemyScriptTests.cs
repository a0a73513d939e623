/*
 * Checks how EnemyScript takes hits: the health each bullet costs, the health bar, the splashes,
 * and the death step that ends with the enemy switching off. Each test builds an enemy with
 * EnemyRoom.Enemy, strikes it with bullets fired by the player's gun or thrown from a template,
 * and steps the room until the effect shows. Timing matters, because the enemy stays active for a
 * moment after its health runs out, and once it is off its health and bar are back at their
 * starting values while IsDead stays true.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyScriptTests : IDisposable
{
    private readonly EnemyRoom _room = new();

    private static Vector3 Bar(EnemyScript enemy) => enemy.bar!.LocalScale;

    /// <summary>
    /// Throws from 1.5 left of the enemy's centre, which leaves about one unit to its front face,
    /// or 0.05 s at this speed; the eight frames cover the flight and the hit. The height is a
    /// world height, not an offset from the enemy.
    /// </summary>
    private void Hit(EnemyScript enemy, string bullet = "Bullet", float height = 1f)
    {
        var at = enemy.Transform.Position;
        _room.Throw(bullet, new Vector3(at.X - 1.5f, height, 0f), new Vector2(20f, 0f));
        _room.Step(8);
    }

    [Fact]
    public void SixBulletsFromThePlayersGunKillADefaultEnemyEachTakingASixthOffTheBar()
    {
        var enemy = _room.Enemy<EnemyScript>(6f, e =>
        {
            e._pooledAmount = 1;
            e._bloodSplash = _room.Runtime.Content.GetTemplate("BulletSplash");
        });
        _room.Scenes.Settle();
        // Each round waits for this one bullet to end before the next press, so a single pooled
        // bullet can serve shot after shot.
        var bullet = _room.Scenes.Gun.bulletPool[0];
        // Stops at five because the sixth hit kills and restores the values read here. After shot
        // 2, for example, health is 4 and the bar is at 2/3.
        for (var shot = 1; shot <= 5; shot++)
        {
            _room.Scenes.Press("X");
            _room.RunUntil(() => !bullet.ActiveSelf, 1, $"bullet {shot} ending");
            Assert.Equal(6 - shot, enemy.Health);
            Assert.Equal(1f - shot / 6f, Bar(enemy).X, 1e-5f);
            Assert.True(enemy.Object.ActiveSelf);
        }

        _room.Scenes.Press("X");
        // Watches the _health field for the short time it is at zero; waiting for the switch-off
        // instead would find it back at 6.
        _room.RunUntil(() => enemy._health <= 0, 1, "the sixth hit");
        Assert.True(enemy.Object.ActiveSelf);
        Assert.Equal(1, _room.Sounds.CountPlays("BossDeath"));

        _room.RunUntil(() => !enemy.Object.ActiveSelf, 0.1, "the enemy switching off");
        // Health and bar look untouched again, so IsDead is what tells a killed enemy from a fresh
        // one.
        Assert.True(enemy.IsDead);
        Assert.Equal(6, enemy.Health);
        Assert.Equal(new Vector3(1f, 1f, 0f), Bar(enemy));
        Assert.True(Assert.Single(enemy.splashPool).ActiveSelf);
    }

    /// <summary>
    /// A super bullet costs 20 health. From 21 the bar drops by 20/21 to 1/21 and the enemy lives;
    /// from 19 the bar is emptied on both axes; at exactly 20 the enemy dies with its bar left
    /// full.
    /// </summary>
    [Theory]
    [InlineData(19, true, 0f)]
    [InlineData(20, true, 1f)]
    [InlineData(21, false, 1f / 21f)]
    public void ASuperBulletKillsUpToTwentyAndEmptiesOnlyASmallerBar(int health, bool dies, float barLeft)
    {
        var enemy = _room.Enemy<EnemyScript>(6f, e => e._health = health);

        _room.Throw("SuperBullet", new Vector3(4.5f, 1f, 0f), new Vector2(20f, 0f));
        _room.RunUntil(() => enemy._health < health, 1, "the super bullet's hit");

        // The bar has to be read at the moment of the hit, since the switch-off a little later
        // puts it back to full.
        Assert.Equal(barLeft, Bar(enemy).X, 1e-5f);
        Assert.Equal(barLeft == 0f ? 0f : 1f, Bar(enemy).Y);
        _room.Run(0.1);
        Assert.Equal(dies, enemy.IsDead);
        Assert.Equal(!dies, enemy.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    public void ABarAtOrPastEmptyNoLongerChanges(float x)
    {
        var enemy = _room.Enemy<EnemyScript>(6f, e => e._health = 30);
        enemy.bar!.LocalScale = new Vector3(x, 1f, 0f);

        Hit(enemy);
        Hit(enemy, "SuperBullet");

        // The hits still count, 30 − 1 − 20 = 9, while the bar keeps the scale the test gave it,
        // whether exactly zero or slightly negative.
        Assert.Equal(9, enemy.Health);
        Assert.Equal(new Vector3(x, 1f, 0f), Bar(enemy));
    }

    [Fact]
    public void AHitSplashShowsWhereTheBulletStruckTurnedAsTheDeathSplashPlace()
    {
        var place = _room.Runtime.CreateObject("SplashPlace").Transform;
        place.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);
        var enemy = _room.Enemy<EnemyScript>(6f, e =>
        {
            e._pooledAmount = 1;
            e._bloodSplashHit = _room.Runtime.Content.GetTemplate("BulletSplash");
            e._bloodSplashPlace = place;
        });
        // The bullet flies at z = 5 while the splash is expected at z = 0, so only x and y may
        // come from the bullet. The 30° turn comes from the splash place.
        var bullet = _room.Throw("Bullet", new Vector3(4.5f, 1.3f, 5f), new Vector2(20f, 0f));

        _room.RunUntil(() => !bullet.ActiveSelf, 1, "the bullet ending on the enemy");

        var splash = Assert.Single(enemy.splashPoolHit);
        var struck = bullet.Transform.Position;
        Assert.True(splash.ActiveSelf);
        // The enemy's front face is at 6 − 0.5 = 5.5, so the bullet's centre must have stopped
        // just left of it.
        Assert.InRange(struck.X, 5f, 5.5f);
        Assert.Equal(new Vector3(struck.X, struck.Y, 0f), splash.Transform.Position);
        Assert.Equal(30f, splash.Transform.EulerAngles.Z, 1e-3f);
    }

    [Fact]
    public void HitsBeforeTheEnemyIsOffRunTheDeathStepAgainAndShowAsManySplashesAsArePooled()
    {
        var enemy = _room.Enemy<EnemyScript>(6f, e =>
        {
            e._health = 1;
            e._pooledAmount = 2;
            e._bloodSplash = _room.Runtime.Content.GetTemplate("BulletSplash");
        });
        // All three heights fall within the body, which reaches from y = 0 to 2, and equal starts
        // and speeds bring the bullets in together, before the first kill has switched the enemy
        // off.
        foreach (var height in new[] { 0.4f, 1f, 1.6f })
        {
            _room.Throw("Bullet", new Vector3(4.5f, height, 0f), new Vector2(20f, 0f));
        }

        _room.RunUntil(() => _room.Sounds.CountPlays("BossDeath") == 3, 0.2, "three death steps");
        Assert.True(enemy.Object.ActiveSelf);
        _room.Run(0.1);

        Assert.Equal(3, _room.Sounds.CountPlays("BossDeath"));
        // Three death steps ask for a splash but the pool holds two, so the third goes without and
        // the pool does not grow.
        Assert.Equal(2, enemy.splashPool.Count(s => s.ActiveSelf));
        Assert.False(enemy.Object.ActiveSelf);
        Assert.True(enemy.IsDead);
        Assert.Equal(1, enemy.Health);
    }

    [Fact]
    public void TheDeathStepPutsThePoseBackOnBothLayers()
    {
        var enemy = _room.Enemy<EnemyScript>(6f, e => e._health = 1);
        var animator = enemy.Object.GetComponent<Animator>()!;
        animator.SetBool("InAttack", true);
        animator.SetTrigger("Hit");
        _room.Step(3);
        Assert.Equal("Attack", animator.GetCurrentStateName(0));
        // Cleared before the killing hit so that the flag cannot drive layer 0 back into Attack
        // once the pose is reset.
        animator.SetBool("InAttack", false);

        Hit(enemy);

        Assert.Equal("DefaultPose", animator.GetCurrentStateName(0));
        Assert.Equal("DefaultPoseHitLayer", animator.GetCurrentStateName(1));
        Assert.False(animator.IsTriggerSet("Hit"));
    }

    [Fact]
    public void ContactsOtherThanBulletsDoNothing()
    {
        // With one health, any damage from the contact would kill it, so even the smallest loss
        // would show.
        var enemy = _room.Enemy<EnemyScript>(3f, e => e._health = 1);

        _room.Scenes.Hold("Right", 1);

        Assert.Equal(1, enemy.Health);
        Assert.True(_room.Scenes.X > 1f);
        Assert.False(enemy.IsDead);
    }

    [Fact]
    public void TheExcavatorDiesWithoutAnAnimatorAndShowsNoSplashOfItsOwn()
    {
        var boss = _room.Enemy<EnemyBossExcavator>(6f, e =>
        {
            e._health = 2;
            e._originalHealth = 2;
            e._pooledAmount = 2;
            e._bloodSplash = _room.Runtime.Content.GetTemplate("BulletSplash");
        });
        // The room puts an Animator on the object, yet the boss's own field stays null, so its
        // death has to work without one.
        Assert.Null(boss.animator);

        Hit(boss);
        Assert.Equal(0.5f, Bar(boss).X, 1e-5f);
        Hit(boss);
        _room.Run(0.1);

        Assert.False(boss.Object.ActiveSelf);
        Assert.True(boss.IsDead);
        Assert.Equal(2, boss.Health);
        // Stays empty although a splash template and an amount of two were set above.
        Assert.Empty(boss.splashPool);
        Assert.Equal(1, _room.Sounds.CountPlays("BossDeath"));
    }

    public void Dispose() => _room.Dispose();
}
