/*
 * Checks what Body.StepVelocity reports for a body moved through its transform and for one moved
 * by its own velocity. Each test steps a PhysicsScene, whose step lasts 0.02 s, and compares the
 * reported speed with the distance covered.
 */
using System.Numerics;

namespace Overtime.Engine.Tests.Physics;

public sealed class StepVelocityTests
{
    /// <summary>
    /// A move of 0.1 in one step of 0.02 s gives 5 units per second, while Velocity stays zero
    /// because nothing set it. The last step has no move before it, so the reported value must fall
    /// back to zero.
    /// </summary>
    [Fact]
    public void AKinematicBodyMovedByCodeReportsTheSweepOfItsLatestStepAndNothingOnceItStops()
    {
        var world = new PhysicsScene();
        var chair = world.Box("Chair", Vector2.Zero, new Vector2(1, 1), BodyType.Kinematic);
        var body = chair.GetComponent<Body>()!;
        world.Step();

        chair.Transform.Translate(new Vector3(0.1f, 0, 0));
        world.Step();
        var moving = body.StepVelocity;
        var velocity = body.Velocity;
        world.Step();

        Assert.Equal(5f, moving.X, 3);
        Assert.Equal(0f, moving.Y, 3);
        Assert.Equal(Vector2.Zero, velocity);
        Assert.Equal(Vector2.Zero, body.StepVelocity);
    }

    /// <summary>
    /// Gravity is off so that the dynamic body keeps its speed like the kinematic one. Three steps
    /// at 8 units per second cover 8 * 3 * 0.02 = 0.48.
    /// </summary>
    [Theory]
    [InlineData(BodyType.Dynamic)]
    [InlineData(BodyType.Kinematic)]
    public void ABodyMovedByThePhysicsReportsItsVelocity(BodyType type)
    {
        var world = new PhysicsScene();
        var trolley = world.Box("Trolley", Vector2.Zero, new Vector2(1, 1), type);
        var body = trolley.GetComponent<Body>()!;
        body.GravityScale = 0;
        body.Velocity = new Vector2(8, 0);

        world.Step(3);

        Assert.Equal(new Vector2(8, 0), body.StepVelocity);
        Assert.Equal(24 * 0.02f, PhysicsScene.XY(trolley).X, 3);
    }
}
