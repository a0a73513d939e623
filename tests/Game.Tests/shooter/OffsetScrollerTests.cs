/*
 * Steps a textured quad through ten seconds of game time to check how far OffsetScroller moves its
 * texture.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Shooter;

[Collection(GameRuntimeCollection.Name)]
public sealed class OffsetScrollerTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void TheSkyScrollsByGameTimeTimesItsSpeed()
    {
        var sky = _host.Runtime.Scenes.CreateEmptyScene("Sky").CreateObject("Sky");
        var quad = sky.AddComponent<QuadRenderer>();
        sky.AddComponent<OffsetScroller>().speed = 0.1f;

        _host.StepSeconds(10);

        Assert.Equal(0f, quad.Material.TextureOffset.X);
        // 0.1 per second for 10 seconds gives 1; the offset is not wrapped back to 0.
        Assert.Equal(1f, quad.Material.TextureOffset.Y, 3);
    }
}
