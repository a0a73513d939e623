/*
 * Checks how the excavator boss turns to face the player. Each test places a bare boss and a
 * target marker, calls LookAtPlayer directly and reads isFlipped and the rotation straight
 * afterwards. No frame is stepped in between, so a change can only come from the call itself.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Bosses;

[Collection(GameRuntimeCollection.Name)]
public sealed class BossExcavatorTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    public BossExcavatorTests() => _scenes.Load("PlayerTest");

    private BossExcavator Boss(float x)
    {
        var obj = BossFixture.Room(_scenes).CreateObject("Excavator");
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        return obj.AddComponent<BossExcavator>();
    }

    private static Transform At(PlatformerScenes scenes, float x)
    {
        var marker = BossFixture.Room(scenes).CreateObject("Target");
        marker.Transform.Position = new Vector3(x, 5f, 0f);
        return marker.Transform;
    }

    /// <summary>
    /// The rows pair each side with each facing. When both stand at x = 5 the boss keeps the facing
    /// it had, flipped or not.
    /// </summary>
    [Theory]
    [InlineData(5f, 8f, false, true)]
    [InlineData(5f, 2f, true, false)]
    [InlineData(5f, 2f, false, false)]
    [InlineData(5f, 8f, true, true)]
    [InlineData(5f, 5f, false, false)]
    [InlineData(5f, 5f, true, true)]
    public void ItTurnsOnlyWhenThePlayerIsOnTheSideItDoesNotFace(float bossX, float playerX, bool flipped, bool flippedAfter)
    {
        var boss = Boss(bossX);
        boss.isFlipped = flipped;
        var before = boss.Transform.Rotation;

        boss.LookAtPlayer(At(_scenes, playerX));

        Assert.Equal(flippedAfter, boss.isFlipped);
        // A half turn takes the quaternion's dot product with the old rotation to cos 90° = 0,
        // while an unchanged rotation gives 1. Abs is there because q and −q are the same
        // rotation.
        var turned = Math.Abs(Quaternion.Dot(before, boss.Transform.Rotation)) < 0.01f;
        Assert.Equal(flipped != flippedAfter, turned);
    }

    [Fact]
    public void FacingThePlayerTwiceTurnsOnceAndMirrorsTheArtTowardThePlayer()
    {
        var boss = Boss(5f);
        var player = At(_scenes, 8f);

        boss.LookAtPlayer(player);
        var once = boss.Transform.Rotation;
        boss.LookAtPlayer(player);

        Assert.Equal(once, boss.Transform.Rotation);
        // The art faces −x; turned, the boss's −x points at +x.
        Assert.True(Vector3.Transform(-Vector3.UnitX, boss.Transform.Rotation).X > 0.99f);
        // The target moves from the right of the boss (8 against 5) to its left (1 against 5), so
        // the next call has to undo the turn.
        player.Position = new Vector3(1f, 5f, 0f);
        boss.LookAtPlayer(player);
        Assert.True(Vector3.Transform(-Vector3.UnitX, boss.Transform.Rotation).X < -0.99f);
        Assert.False(boss.isFlipped);
    }

    public void Dispose() => _scenes.Dispose();
}
