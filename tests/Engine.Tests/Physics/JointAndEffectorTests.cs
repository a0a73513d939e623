/*
 * Checks springs and area effectors by their effect on dynamic boxes: where a box settles, or
 * which way its velocity points after some steps. Joints and effectors are added as components and
 * configured before stepping, then changed or disabled partway to compare behaviour. Gravity is
 * removed where it would mask the force under test and kept where the force has to overcome it.
 */
using System.Numerics;

namespace Overtime.Engine.Tests.Physics;

public sealed class JointAndEffectorTests
{
    [Fact]
    public void ASpringPullsItsBodyBackToItsRestLength()
    {
        var world = new PhysicsScene();
        var plane = world.Box("Plane", new Vector2(0, 0), new Vector2(1, 1), BodyType.Dynamic);
        plane.GetComponent<Body>()!.GravityScale = 0;
        var spring = plane.AddComponent<SpringJoint>();
        // No other body is connected, so the anchor is a fixed point 3 units above the plane. The
        // distance is not set here; the first step measures it, hence 3.
        spring.ConnectedAnchor = new Vector2(0, 3);
        spring.Frequency = 2;
        spring.DampingRatio = 1;
        world.Step();
        Assert.Equal(3f, spring.Distance, 0.01f);

        // Two free steps at 10 units/s would reach y = -0.4, so passing -0.2 shows a real stretch.
        // With damping ratio 1 at 2 Hz, three seconds are ample to settle back.
        plane.GetComponent<Body>()!.Velocity = new Vector2(0, -10);
        world.Step(2);
        var stretched = PhysicsScene.XY(plane).Y;
        world.Step(150);

        Assert.True(stretched < -0.2f);
        Assert.Equal(0f, PhysicsScene.XY(plane).Y, 0.05f);
    }

    [Fact]
    public void ASpringToAnotherBodyHoldsItAndADisabledOneLetsGo()
    {
        var world = new PhysicsScene();
        var hook = world.Box("Hook", new Vector2(0, 5), new Vector2(0.5f, 0.5f), BodyType.Static);
        var shelf = world.Box("Shelf", new Vector2(0, 3), new Vector2(1, 0.5f), BodyType.Dynamic);
        var spring = shelf.AddComponent<SpringJoint>();
        spring.ConnectedBody = hook.GetComponent<Body>();
        // Measuring is switched off so that the given distance of 2 stands.
        spring.AutoConfigureDistance = false;
        spring.Distance = 2;
        spring.Frequency = 3;
        spring.DampingRatio = 1;

        world.Step(100);
        var held = PhysicsScene.XY(shelf).Y;
        spring.Enabled = false;
        world.Step(50);

        // The shelf hangs slightly below y = 3, by about 9.81 / (2π · 3)² = 0.03. Once the spring
        // is off, a second of free fall covers about 4.9 units, well beyond the 3 asked for.
        Assert.InRange(held, 2.5f, 3.05f);
        Assert.True(PhysicsScene.XY(shelf).Y < held - 3f, "without the spring the shelf falls");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAreaEffectorPushesTheBodiesInsideItsTrigger(bool enabled)
    {
        var world = new PhysicsScene();
        var fan = world.Box("Fan", new Vector2(0, 5), new Vector2(4, 10), trigger: true);
        var effector = fan.AddComponent<AreaEffector>();
        // 90 degrees points up, and 30 is enough to lift the inside box against gravity. The
        // outside box starts at x = 5.5, clear of the fan's edge at 2, and must fall either way.
        effector.ForceAngle = 90;
        effector.ForceMagnitude = 30;
        effector.Enabled = enabled;
        var inside = world.Box("Inside", new Vector2(0, 1), new Vector2(1, 1), BodyType.Dynamic);
        var outside = world.Box("Outside", new Vector2(6, 1), new Vector2(1, 1), BodyType.Dynamic);

        world.Step(25);

        Assert.Equal(enabled, inside.GetComponent<Body>()!.Velocity.Y > 0f);
        Assert.True(outside.GetComponent<Body>()!.Velocity.Y < 0f);
    }

    [Fact]
    public void AnEffectorsAngleTurnsWithItsObjectUnlessGlobal()
    {
        var world = new PhysicsScene(new PhysicsSettings { Gravity = Vector2.Zero });
        var fan = world.Box("Fan", Vector2.Zero, new Vector2(10, 10), trigger: true);
        fan.Transform.EulerAngles = new Vector3(0, 0, 90);
        var effector = fan.AddComponent<AreaEffector>();
        effector.ForceMagnitude = 10;
        var crate = world.Box("Crate", Vector2.Zero, new Vector2(1, 1), BodyType.Dynamic);

        world.Step(10);
        var turned = crate.GetComponent<Body>()!.Velocity;
        effector.UseGlobalAngle = true;
        // The upward speed from the first half is cleared; otherwise it would remain and the
        // second check on Y would fail.
        crate.GetComponent<Body>()!.Velocity = Vector2.Zero;
        world.Step(10);
        var global = crate.GetComponent<Body>()!.Velocity;

        Assert.True(turned.Y > 0.5f && MathF.Abs(turned.X) < 0.01f);
        Assert.True(global.X > 0.5f && MathF.Abs(global.Y) < 0.01f);
    }
}
