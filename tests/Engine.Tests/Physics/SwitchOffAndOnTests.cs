using System.Numerics;

namespace Overtime.Engine.Tests.Physics;

/// <summary>
/// An object with a body switched off and on again — with or without a step in between (a respawn trigger clears a
/// live enemy and spawns it again in one call) — is back in the world with every collider, its children's triggers too.
/// </summary>
public sealed class SwitchOffAndOnTests
{
    [Theory]
    [InlineData(BodyType.Kinematic, 0)]
    [InlineData(BodyType.Dynamic, 0)]
    [InlineData(BodyType.Kinematic, 2)]
    [InlineData(BodyType.Dynamic, 2)]
    public void QueriesAndContactsFindItAgain(BodyType type, int stepsBetween)
    {
        var world = new PhysicsScene();
        var enemy = world.Box("Enemy", new Vector2(0, 5), new Vector2(2, 2), type);
        enemy.GetComponent<Body>()!.GravityScale = 0;
        var zone = world.Scene.CreateObject("Zone");
        zone.Transform.SetParent(enemy.Transform);
        zone.Transform.LocalPosition = Vector3.Zero;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(6, 6);
        trigger.IsTrigger = true;
        world.Step(2);

        enemy.SetActive(false);
        world.Step(stepsBetween);
        enemy.SetActive(true);
        world.Step(2);

        Assert.Equal(2, world.World.OverlapCircleAll(new Vector2(0, 5), 0.3f, LayerMask.Everything).Length);
        var visitor = world.Box("Visitor", new Vector2(2.5f, 5), new Vector2(0.5f, 0.5f), BodyType.Dynamic);
        visitor.GetComponent<Body>()!.GravityScale = 0;
        world.Listen(enemy);
        world.Listen(zone);
        world.Step(2);
        Assert.Contains(world.Journal, e => e.EndsWith("trigger-enter:Visitor", StringComparison.Ordinal));
    }
}
