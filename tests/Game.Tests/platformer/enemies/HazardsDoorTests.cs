/*
 * Checks how an ArenaDoor swaps its Open and Closed children depending on whether a boss stands in
 * the room, and that the shut door stops bullets. Tests place templates in a HazardsRoom, drive it
 * with key presses and stepped time, then read the leaves' ActiveSelf and the objects held in
 * DoorScript.temp. The test framework builds the class anew for each test, so no room is shared
 * between them.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

[Collection(GameRuntimeCollection.Name)]
public sealed class HazardsDoorTests : IDisposable
{
    private readonly HazardsRoom _room = new();

    public void Dispose() => _room.Dispose();

    private static (SceneObject Open, SceneObject Closed) Leaves(SceneObject door) =>
        (door.Transform.FindChild("Open")!.Object, door.Transform.FindChild("Closed")!.Object);

    [Fact]
    public void WithNoBossTheDoorsOpenAtTheFirstPhysicsStep()
    {
        var door = _room.Place("ArenaDoor", 6f, 0f);
        var (open, closed) = Leaves(door);
        Assert.False(open.ActiveSelf);

        _room.Host.StepSeconds(0.02);

        Assert.True(open.ActiveSelf);
        Assert.False(closed.ActiveSelf);
    }

    [Fact]
    public void TheDoorsShutWhileABossStandsAndOpenOnTheStepAfterItGoes()
    {
        var boss = _room.Place("BossCutout", 3f, 0f);
        var door = _room.Place("ArenaDoor", 6f, 0f);
        var (open, closed) = Leaves(door);
        _room.Scenes.Run(0.5);
        Assert.False(open.ActiveSelf);
        Assert.True(closed.ActiveSelf);
        Assert.Same(boss, Assert.Single(door.GetComponent<DoorScript>()!.temp));

        _room.Scenes.Press("X");
        _room.RunUntil(() => !boss.ActiveSelf, 1, "the shot knocking the boss over");
        // Read before the extra 0.04 s: the leaves must still be shut when the boss goes and swap
        // only on a following physics step.
        var closedWhenItWent = closed.ActiveSelf;
        _room.Host.StepSeconds(0.04);

        Assert.True(closedWhenItWent);
        Assert.True(open.ActiveSelf);
        Assert.False(closed.ActiveSelf);
        Assert.Empty(door.GetComponent<DoorScript>()!.temp);
    }

    [Fact]
    public void AShutDoorStopsAnOrdinaryBulletAndTheGunCanFireItAgain()
    {
        _room.Place("BossCutout", 9f, 0f);
        var door = _room.Place("ArenaDoor", 4f, 0f);
        _room.Scenes.Run(0.1);
        var bullet = Assert.Single(_room.Scenes.Gun.bulletPool);

        _room.Scenes.Press("X");
        _room.RunUntil(() => !bullet.ActiveSelf, 1, "the bullet stopping");
        var stoppedAt = bullet.Transform.Position.X;
        _room.Scenes.Press("X");

        // The door stands at x = 4, so the bullet must end 0.4 to 1 unit short of that, far from
        // the boss at 9.
        Assert.InRange(stoppedAt, 3f, 3.6f);
        Assert.True(bullet.ActiveSelf);
        Assert.True(Leaves(door).Closed.ActiveSelf);
    }
}
