/*
 * Checks how a drone follows a smoothed path and what it does at the end: start over, vanish, or
 * stay put when there is too little path. Drone builds one from a list of points, and the tests
 * follow its currentPosition, the index into newPosition it is heading for. The drone is built
 * away from the path at (−5, 25), so its position tells whether it was moved to the first point.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

/// <summary>A drone high above the test room flying a corner (0, 20) → (3, 20) → (3, 23), smoothed to ten points.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyDroneMoveTests : IDisposable
{
    private static readonly Vector3[] Corner = [new(0, 20, 0), new(3, 20, 0), new(3, 23, 0)];

    private readonly EnemyRoom _room = new();

    private EnemyDroneMove Drone(bool loop, params Vector3[] path)
    {
        var points = path.Select(p => _room.Runtime.CreateObject("PathPoint").Transform).ToArray();
        for (var i = 0; i < path.Length; i++)
        {
            points[i].Position = path[i];
        }
        EnemyDroneMove? drone = null;
        // The path, speed and loop flag are set inside the callback, so they are in place before
        // the drone takes its first step.
        _room.Build("Drone", new Vector3(-5f, 25f, 0f), o =>
        {
            o.AddComponent<Body>().Type = BodyType.Kinematic;
            o.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.5f);
            drone = o.AddComponent<EnemyDroneMove>();
            drone._pathPoints = points;
            drone._speed = 6f;
            drone._isReturn = loop;
        }, layer: 10);
        return drone!;
    }

    [Fact]
    public void ALoopingDroneAtTheEndHeadsForTheFirstPointAgain()
    {
        var drone = Drone(loop: true, Corner);
        _room.Step();
        Assert.Equal(10, drone.newPosition.Length);
        // The first step puts the drone straight on the first point, without flying there.
        Assert.Equal(Corner[0], drone.Transform.Position);

        _room.RunUntil(() => drone.currentPosition == 9, 3, "the drone heading for the last point");
        _room.RunUntil(() => drone.currentPosition == 0, 1, "the drone starting over");

        // The index returns to 0 while the drone is still near the last point, so it flies back
        // and does not jump.
        Assert.True(Vector3.Distance(drone.Transform.Position, Corner[2]) < EnemyDroneMove.LoopDistance);
        _room.Run(0.3);
        Assert.True(drone.Object.ActiveSelf);
        // In 0.3 s at speed 6 it covers 1.8 units along the diagonal from (3, 23) to (0, 20), a
        // drop of about 1.27.
        Assert.True(drone.Transform.Position.Y < Corner[2].Y - 1f);
    }

    [Fact]
    public void AOneWayDroneVanishesAtTheEndAndFliesThePathAgainWhenBroughtBack()
    {
        var drone = Drone(loop: false, Corner);
        _room.RunUntil(() => !drone.Object.ActiveSelf, 3, "the drone reaching the end");
        Assert.True(Vector3.Distance(drone.Transform.Position, Corner[2]) < EnemyDroneMove.ReachDistance);

        // Moved off the path first, to show that a drone brought back flies to the first point
        // instead of being placed on it: 0.2 s at speed 6 brings it 1.2 units closer.
        drone.Transform.Position = new Vector3(-5f, 25f, 0f);
        drone.Object.SetActive(true);
        Assert.Equal(0, drone.currentPosition);
        var away = Vector3.Distance(drone.Transform.Position, Corner[0]);
        _room.Run(0.2);
        Assert.True(drone.Object.ActiveSelf);
        Assert.Equal(0.2f * drone._speed, away - Vector3.Distance(drone.Transform.Position, Corner[0]), 0.15f);

        // Allows a second more than the first flight, since the way from (−5, 25) to the first
        // point is about 7.1 units, or 1.2 s.
        _room.RunUntil(() => !drone.Object.ActiveSelf, 4, "the drone reaching the end again");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ADroneWithoutAPathToFlyStaysWhereItIs(int points)
    {
        var drone = Drone(false, [.. Corner.Take(points)]);
        // With no points the drone stays where it was built; with one it is placed there and,
        // though not looping, is not switched off for having reached the end.
        var at = points == 0 ? new Vector3(-5f, 25f, 0f) : Corner[0];

        _room.Run(0.5);

        Assert.True(drone.Object.ActiveSelf);
        Assert.Equal(at, drone.Transform.Position);
        Assert.Equal(points, drone.newPosition.Length);
    }

    public void Dispose() => _room.Dispose();
}
