/*
 * Checks what enemy shots do to the player and what ends them. EnemyBullet takes the health, while
 * ending the shot is the work of a separate component such as BulletDestroy. Some tests throw the
 * finished templates and others assemble a shot from parts, which shows the two roles apart and
 * why their order on the object matters.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyBulletTests : IDisposable
{
    private readonly EnemyRoom _room = new();

    public EnemyBulletTests() => _room.Scenes.Settle();

    private int Health => _room.Scenes.Player.playerHealth;

    [Theory]
    [InlineData("EnemyBullet", 80)]
    [InlineData("GlueBlob", 85)]
    public void AShotFromTheTemplatesStingsThePlayerAndEnds(string template, int health)
    {
        var shot = _room.Throw(template, new Vector3(4f, 1f, 0f), new Vector2(-8f, 0f));

        _room.RunUntil(() => !shot.ActiveSelf, 1, "the shot ending");

        Assert.Equal(health, Health);
        // The shot must end close to the player, not merely go inactive somewhere along its
        // flight.
        Assert.InRange(shot.Transform.Position.X, -0.5f, 1f);
    }

    [Fact]
    public void TheStingAloneLeavesTheShotFlying()
    {
        var shot = _room.Build("Sting", new Vector3(4f, 1f, 0f), o =>
        {
            var body = o.AddComponent<Body>();
            body.GravityScale = 0f;
            o.AddComponent<CircleCollider>().IsTrigger = true;
            o.AddComponent<EnemyBullet>();
        }, layer: 12);
        shot.GetComponent<Body>()!.Velocity = new Vector2(-8f, 0f);

        _room.Run(1);

        Assert.Equal(80, Health);
        Assert.True(shot.ActiveSelf);
        // At −8 for one second an unhindered shot goes from 4 to about −4, so being past −2 means
        // it flew through the player. Health of 80 shows a single sting on the way.
        Assert.True(shot.Transform.Position.X < -2f);
    }

    /// <summary>
    /// Contact handlers run in the order the components were added. If BulletDestroy comes first,
    /// the shot is switched off before the sting is reached and the player keeps all 100 health.
    /// </summary>
    [Theory]
    [InlineData(true, 80)]
    [InlineData(false, 100)]
    public void TheStingMustComeBeforeWhatEndsTheShot(bool stingFirst, int health)
    {
        var shot = _room.Build("Shot", new Vector3(4f, 1f, 0f), o =>
        {
            o.AddComponent<Body>().GravityScale = 0f;
            o.AddComponent<CircleCollider>().IsTrigger = true;
            if (stingFirst)
            {
                o.AddComponent<EnemyBullet>();
            }
            o.AddComponent<BulletDestroy>();
            if (!stingFirst)
            {
                o.AddComponent<EnemyBullet>();
            }
        }, layer: 12);
        shot.GetComponent<Body>()!.Velocity = new Vector2(-8f, 0f);

        _room.RunUntil(() => !shot.ActiveSelf, 1, "the shot ending on the player");

        Assert.Equal(health, Health);
    }

    [Theory]
    [InlineData("EnemyBullet")]
    [InlineData("GlueBlob")]
    public void AShotEndsOnTheFloorAndAtTheCameraEdge(string template)
    {
        var down = _room.Throw(template, new Vector3(4f, 1f, 0f), new Vector2(0f, -8f));
        // Upward at 20 units a second the shot would climb 20 units within the run, enough to pass
        // the camera edge. Both shots start at x = 4, clear of the player, so health stays at 100.
        var away = _room.Throw(template, new Vector3(4f, 1f, 0f), new Vector2(0f, 20f));

        _room.Run(1);

        Assert.False(down.ActiveSelf);
        Assert.InRange(down.Transform.Position.Y, -0.3f, 0.5f);
        Assert.False(away.ActiveSelf);
        Assert.Equal(100, Health);
    }

    public void Dispose() => _room.Dispose();
}
