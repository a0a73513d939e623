using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

[Collection(GameRuntimeCollection.Name)]
public sealed class HazardsWallTests
{
    /// <summary>A layer the player's bullets hit but do not end on by themselves (they end on 0, 8 and 10), so only the wall's own rule can stop them.</summary>
    private const int BulletsPassLayer = 1;

    [Theory]
    [InlineData("X", false)]
    [InlineData("C", true)]
    public void AWallSwitchesOffAnOrdinaryBulletBackIntoItsPoolButNotASuperBullet(string key, bool stillFlying)
    {
        using var room = new HazardsRoom(firePower: 1);
        room.Place("Partition", 4f, 0f).Layer = BulletsPassLayer;
        var gun = room.Scenes.Gun;
        var bullet = Assert.Single(key == "X" ? gun.bulletPool : gun.superBulletPool);

        room.Scenes.Press(key);
        room.Scenes.Run(0.3);

        Assert.Equal(stillFlying, bullet.ActiveSelf);
        if (!stillFlying)
        {
            room.Scenes.Press(key);
            Assert.True(bullet.ActiveSelf);
        }
    }
}
