/*
 * Checks that a trigger zone's playerInside flag follows the player and nothing else. The
 * constructor lets the room settle, then builds a zone centred at x = 4 and 2 wide, so it spans 3
 * to 5. The tests walk the player for timed stretches or throw a bullet, so they depend on the
 * walking speed.
 */
using System.Numerics;
using Overtime.Engine;
using Overtime.Game.Tests.Fakes;
using Overtime.Game.Tests.Platformer.Enemies;

namespace Overtime.Game.Tests.Shared;

[Collection(GameRuntimeCollection.Name)]
public sealed class SensingZoneTests : IDisposable
{
    private readonly EnemyRoom _room = new();
    private readonly RecordingZone _zone;

    public SensingZoneTests()
    {
        _room.Scenes.Settle();
        _zone = _room.Build("Zone", new Vector3(4f, 1f, 0f), o =>
        {
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector2(2f, 2f);
            box.IsTrigger = true;
            o.AddComponent<RecordingZone>();
        }, layer: 13).GetComponent<RecordingZone>()!;
    }

    [Fact]
    public void ThePlayerWalkingInSetsTheFlagAndWalkingOutClearsIt()
    {
        _room.Scenes.Hold("Right", 0.55);
        Assert.InRange(_room.Scenes.X, 3f, 5f);
        Assert.True(_zone.playerInside);

        _room.Scenes.Hold("Right", 0.6);

        // The limit lies half a unit past the zone's edge, since the player's own width can still
        // touch the zone beyond x = 5.
        Assert.True(_room.Scenes.X > 5.5f);
        Assert.False(_zone.playerInside);
    }

    [Fact]
    public void OtherCollidersPassingThroughAreIgnored()
    {
        _room.Throw("Bullet", new Vector3(2f, 1f, 0f), new Vector2(20f, 0f));
        _room.Run(0.5);

        // Writes are counted because a flag that was set and cleared again would also read false
        // at the end.
        Assert.Equal(0, _zone.writes);
    }

    [Fact]
    public void AZoneSwitchedOffWithThePlayerInsideClearsTheFlag()
    {
        _room.Scenes.Hold("Right", 0.55);
        Assert.True(_zone.playerInside);

        _zone.Object.SetActive(false);

        // No frame is stepped in between, so the flag must clear within the SetActive call.
        Assert.False(_zone.playerInside);
    }

    public void Dispose() => _room.Dispose();
}
