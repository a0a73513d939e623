/*
 * Checks that object transforms and physics bodies stay in step in both directions. Bodies write
 * their pose to the transform after a step, and changes made by code to a transform, a parent or a
 * collider's object must reach the physics shapes. Each test moves one side, steps or queries the
 * PhysicsScene, and reads the other side. With steps of 0.02 s, 50 steps make one second, so
 * speeds per second can be read as distances.
 */
using System.Numerics;

namespace Overtime.Engine.Tests.Physics;

public sealed class TransformSyncTests
{
    /// <summary>
    /// 90 degrees per second for 50 steps of 0.02 s is a quarter turn, provided that damping is
    /// zero. The physics works in the XY plane, so the Z of 3 must survive the write-back.
    /// </summary>
    [Fact]
    public void ADynamicBodyWritesItsPoseBackAfterEachStep()
    {
        var world = new PhysicsScene();
        var box = world.Box("Box", new Vector2(0, 10), new Vector2(1, 1), BodyType.Dynamic);
        var body = box.GetComponent<Body>()!;
        body.AngularVelocity = 90;
        body.GravityScale = 0;
        body.AngularDamping = 0;
        box.Transform.Position = new Vector3(0, 10, 3);

        world.Step(50);

        Assert.Equal(90f, box.Transform.EulerAngles.Z, 0.5f);
        Assert.Equal(3f, box.Transform.Position.Z);
        Assert.Equal(body.Position, PhysicsScene.XY(box));
    }

    /// <summary>
    /// Platform's top is at 0.25 and Player is 1 high, so it rests with its centre at 0.75. The ten
    /// steps let it settle before it is parented. Then 50 moves of 0.04 carry both to x 2, and the
    /// Y range shows that Player neither sinks in nor is thrown off.
    /// </summary>
    [Fact]
    public void AChildBodyRidesAParentMovedByCode()
    {
        var world = new PhysicsScene();
        var platform = world.Box("Platform", Vector2.Zero, new Vector2(4, 0.5f), BodyType.Kinematic);
        var player = world.Box("Player", new Vector2(0, 0.75f), new Vector2(1, 1), BodyType.Dynamic);
        world.Step(10);
        player.Transform.SetParent(platform.Transform);

        for (var i = 0; i < 50; i++)
        {
            platform.Transform.Translate(new Vector3(0.04f, 0, 0));
            world.Step();
        }

        Assert.Equal(2f, PhysicsScene.XY(platform).X, 0.01f);
        Assert.Equal(2f, PhysicsScene.XY(player).X, 0.1f);
        Assert.InRange(PhysicsScene.XY(player).Y, 0.7f, 0.8f);
    }

    /// <summary>
    /// Here the parent moves by its velocity, 2 units in 50 steps, and the child must keep its own
    /// world position. Its local X therefore has to be rewritten to 0 - 2 = -2.
    /// </summary>
    [Fact]
    public void AChildBodyIsNotDraggedByAParentMovedByThePhysics()
    {
        var world = new PhysicsScene();
        var trolley = world.Box("Trolley", Vector2.Zero, new Vector2(1, 1), BodyType.Kinematic);
        var rider = world.Box("Rider", new Vector2(0, 5), new Vector2(1, 1), BodyType.Dynamic);
        rider.GetComponent<Body>()!.GravityScale = 0;
        rider.Transform.SetParent(trolley.Transform);
        trolley.GetComponent<Body>()!.Velocity = new Vector2(2, 0);

        world.Step(50);

        Assert.Equal(2f, PhysicsScene.XY(trolley).X, 0.01f);
        Assert.Equal(0f, PhysicsScene.XY(rider).X, 0.001f);
        Assert.Equal(-2f, rider.Transform.LocalPosition.X, 0.01f);
    }

    /// <summary>
    /// Half a turn about Y takes the offset from x 2 to x -2. Rays cast straight down at -2, 0 and
    /// 2 tell where the box is, and with no step in between the query itself has to notice the
    /// turn.
    /// </summary>
    [Fact]
    public void ATurnedAboutYMirrorsTheCollidersOffset()
    {
        var world = new PhysicsScene();
        var player = world.Scene.CreateObject("Player");
        var box = player.AddComponent<BoxCollider>();
        box.Offset = new Vector2(2, 0);
        box.Size = new Vector2(1, 1);
        var ray = () => world.World.RayCast(new Vector2(0, 5), -Vector2.UnitY, 10, LayerMask.Everything).IsHit;
        var rayLeft = () => world.World.RayCast(new Vector2(-2, 5), -Vector2.UnitY, 10, LayerMask.Everything).IsHit;
        var rayRight = () => world.World.RayCast(new Vector2(2, 5), -Vector2.UnitY, 10, LayerMask.Everything).IsHit;
        Assert.True(rayRight());
        Assert.False(ray());

        player.Transform.EulerAngles = new Vector3(0, 180, 0);

        Assert.True(rayLeft());
        Assert.False(rayRight());
    }

    /// <summary>
    /// Zone has no body of its own and sits under Enemy's. The first step runs with it at Enemy's
    /// origin, so the second has to carry the change over. The ray at x 3 finds the new place and
    /// the one at x 0 shows that nothing stayed behind.
    /// </summary>
    [Fact]
    public void AColliderMovedOnItsBodyMovesItsShape()
    {
        var world = new PhysicsScene();
        var enemy = world.Scene.CreateObject("Enemy");
        enemy.AddComponent<Body>().Type = BodyType.Kinematic;
        var zone = world.Scene.CreateObject("Zone");
        zone.Transform.SetParent(enemy.Transform);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        world.Step();

        zone.Transform.LocalPosition = new Vector3(3, 0, 0);
        world.Step();

        Assert.Equal("Zone", world.World.RayCast(new Vector2(3, 5), -Vector2.UnitY, 10, LayerMask.Everything, includeTriggers: true).Object?.Name);
        Assert.False(world.World.RayCast(new Vector2(0, 5), -Vector2.UnitY, 10, LayerMask.Everything, includeTriggers: true).IsHit);
    }
}
