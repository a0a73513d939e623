using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

[Collection(GameRuntimeCollection.Name)]
public sealed class HazardsGlassTests : IDisposable
{
    // The fire power upgrade, so the super-fire key works from the start.
    private readonly HazardsRoom _room = new(firePower: 1);
    private readonly SceneObject _glass;
    private readonly PlatformHealth _pane;

    public HazardsGlassTests()
    {
        // Stood on its end in the line of fire, its near edge a short way from the muzzle.
        _glass = _room.Place("GlassPlatform", 2f, 1.5f, turn: 90f);
        _pane = _glass.GetComponent<PlatformHealth>()!;
        _room.Host.Step();
    }

    private int Breaks => _room.Scenes.Sounds.CountPlays("GlassBroke");

    private SceneObject Bullet => Assert.Single(_room.Scenes.Gun.bulletPool);

    /// <summary>Fires one ordinary bullet and waits until it has ended on the glass (the test room's gun holds one).</summary>
    private void Shoot()
    {
        _room.Scenes.Press("X");
        _room.RunUntil(() => !Bullet.ActiveSelf, 1, "the bullet ending");
    }

    public void Dispose() => _room.Dispose();

    [Fact]
    public void TheGlassHoldsTwoBulletsAndBreaksOnTheThirdWithItsShardsWhereItStood()
    {
        Shoot();
        Shoot();
        _room.Scenes.Run(0.2);

        Assert.True(_glass.ActiveSelf);
        Assert.Equal(1f, _pane.health);
        Assert.Equal(0, Breaks);

        Shoot();
        _room.Scenes.Run(0.1);

        Assert.False(_glass.ActiveSelf);
        Assert.Equal(3f, _pane.health);
        Assert.Equal(1, Breaks);
        var shards = Assert.Single(_pane.bloodSplashList);
        Assert.Equal(new Vector3(2f, 1.5f, 0f), shards.Transform.Position);
        Assert.Equal(_glass.Transform.Rotation, shards.Transform.Rotation);
        _room.Scenes.Run(0.5);
        Assert.False(shards.ActiveSelf);
        Assert.Empty(_room.Complaints);
    }

    [Fact]
    public void OneSuperBulletBreaksIt()
    {
        _room.Scenes.Press("C");
        _room.RunUntil(() => !_glass.ActiveSelf, 1, "the glass breaking");

        Assert.Equal(1, Breaks);
    }

    [Fact]
    public void AHitWithinTheBreakingMomentBreaksItAgainAndTheGlassIsHeardTwice()
    {
        Shoot();
        Shoot();
        // The ordinary bullet breaks it; the slower super bullet fired with it lands a moment later, before it is gone.
        _room.Scenes.Play("0 key press X\n0 key press C");
        _room.Scenes.Run(0.2);

        Assert.False(_glass.ActiveSelf);
        Assert.Equal(2, Breaks);
    }

    [Fact]
    public void WithNoShardFreeTheGlassStillBreaksAndIsHeard()
    {
        _pane.bloodSplashList[0].SetActive(true);
        _room.Scenes.Press("C");
        _room.Scenes.Run(0.1);

        Assert.False(_glass.ActiveSelf);
        Assert.Equal(1, Breaks);
    }
}
