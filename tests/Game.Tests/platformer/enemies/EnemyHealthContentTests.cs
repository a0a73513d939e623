/*
 * Loads the NegativeEnemyHealth scene and checks that its enemy starts with both its current and
 * its original health at zero.
 */
namespace Overtime.Game.Tests.Platformer.Enemies;

[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyHealthContentTests
{
    [Fact]
    public void ANegativeSceneHealthLoadsAsZero()
    {
        using var scenes = new GameScenes();
        scenes.Load("NegativeEnemyHealth");

        var enemy = scenes.Get<EnemyScript>("Enemy");

        Assert.Equal(0, enemy.Health);
        Assert.Equal(0, enemy._originalHealth);
    }
}
