/*
 * Plays the Hazards scene for three seconds without input and checks that it stays quiet: no
 * warnings or errors, doors shut, and trolley, platform and chair still waiting for a rider.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

[Collection(GameRuntimeCollection.Name)]
public sealed class HazardsRoomSceneTests
{
    [Fact]
    public void TheHazardsRoomPlaysWithoutComplaintWithItsDoorsShutForTheCardboardBossAndEveryPieceAtRest()
    {
        using var scenes = new PlatformerScenes();
        scenes.Load("Hazards");
        scenes.Run(3);

        var log = scenes.Host.LogCapture;
        Assert.Empty(log.Messages(LogLevel.Warning).Concat(log.Messages(LogLevel.Error)));
        Assert.True(scenes.IsShown("Closed"));
        Assert.False(scenes.IsShown("Open"));
        Assert.Equal(BodyType.Static, scenes.Find("Trolley").GetComponent<Body>()!.Type);
        Assert.Equal(BodyType.Static, scenes.Find("CarryPlatform").GetComponent<Body>()!.Type);
        Assert.False(scenes.Find("Chair").GetComponent<ChairMove>()!.Enabled);
        // Full health shows that no hazard reaches the player at its starting place.
        Assert.Equal(scenes.Player.maxHealth, scenes.Player.playerHealth);
    }
}
