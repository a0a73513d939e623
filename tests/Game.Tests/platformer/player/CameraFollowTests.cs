/*
 * Checks how CameraFollow trails the player at an offset and keeps within its borders. Tests
 * change the camera's public fields on the loaded PlayerTest scene, move the player by keys or
 * directly, and compare the camera's position with the player's plus offset.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

[Collection(GameRuntimeCollection.Name)]
public sealed class CameraFollowTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    public CameraFollowTests()
    {
        _scenes.Load("PlayerTest");
        _scenes.Settle();
    }

    private CameraFollow Follow => _scenes.Get<CameraFollow>("Main Camera");

    [Fact]
    public void TheCameraTrailsThePlayerAndCatchesUpWhenItStops()
    {
        var start = Follow.Transform.Position.X;
        _scenes.Hold("Right", 1);
        var player = _scenes.Movement.Transform.Position;

        // At least one unit along, yet still half a unit or more behind its target.
        Assert.InRange(Follow.Transform.Position.X, start + 1f, player.X + Follow.offset.X - 0.5f);
        _scenes.Run(3);
        Assert.Equal(player.X + Follow.offset.X, Follow.Transform.Position.X, 2);
        Assert.Equal(-10f, Follow.Transform.Position.Z, 3);
    }

    [Fact]
    public void WithBordersTheCameraStopsAtMaxXWhileThePlayerMovesOn()
    {
        Follow.maxX = 6f;
        _scenes.Hold("Right", 1.5);

        Assert.Equal(6f, Follow.Transform.Position.X);
        Assert.True(_scenes.Movement.Transform.Position.X > 8f);
        Assert.Equal(Follow.minY, Follow.Transform.Position.Y);
    }

    [Fact]
    public void WhenSmoothTimesTheFrameReachesOneTheCameraJumpsStraightToTheTarget()
    {
        // Borders are off because clamping could hold the camera short of a player at x = −15.
        Follow.cameraBorders = false;
        // Smooth times the frame time is then FPS × 1/FPS = 1, a full step to the target.
        Follow.smooth = _scenes.Host.FramesPerSecond;
        _scenes.Movement.Transform.Position = new Vector3(-15, 0, 0);
        _scenes.Host.Step();

        var expected = _scenes.Movement.Transform.Position + Follow.offset;
        Assert.Equal(expected.X, Follow.Transform.Position.X, 4);
        Assert.Equal(expected.Y, Follow.Transform.Position.Y, 4);
    }

    [Fact]
    public void BordersSetTheWrongWayRoundPinTheCameraInsteadOfFailing()
    {
        (Follow.minX, Follow.maxX) = (4f, -4f);
        _scenes.Hold("Left", 0.5);

        // With min 4 above max −4 the minimum wins, and no exception is thrown.
        Assert.Equal(4f, Follow.Transform.Position.X);
    }

    public void Dispose() => _scenes.Dispose();
}
