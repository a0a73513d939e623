/*
 * Checks how a Body moves and collides by letting a small PhysicsScene run and comparing
 * positions, velocities and journal entries with hand-worked values. Each test builds its own
 * scene, sets body properties, advances with Step and then reads the transform or the body back. A
 * step is one frame of 0.02 s, so 50 steps make one second, and the expected numbers rest on that.
 * Tolerances leave room for the solver's step-by-step integration.
 */
using System.Numerics;

namespace Overtime.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void ABodysTypeCanChangeAtRunTime()
    {
        var world = new PhysicsScene();
        var box = world.Box("Box", new Vector2(0, 10), new Vector2(1, 1), BodyType.Static);
        var body = box.GetComponent<Body>()!;
        world.Step(10);
        Assert.Equal(10f, PhysicsScene.XY(box).Y);

        // Ten steps are 0.2 s, in which gravity takes the box down by about 0.2, from 10 to
        // roughly 9.8. The 9.9 bound tells that fall from no movement at all.
        body.Type = BodyType.Dynamic;
        world.Step(10);
        var fallen = PhysicsScene.XY(box).Y;
        Assert.True(fallen < 9.9f, "a dynamic body falls");

        // As a kinematic body the box no longer answers to gravity, so its height must hold at the
        // value it had fallen to. The assigned velocity replaces the falling speed, and 1 unit/s
        // over 50 steps moves it 1 unit in x.
        body.Type = BodyType.Kinematic;
        body.Velocity = new Vector2(1, 0);
        world.Step(50);
        Assert.Equal(fallen, PhysicsScene.XY(box).Y, 0.001f);
        Assert.Equal(1f, PhysicsScene.XY(box).X, 0.01f);
    }

    [Fact]
    public void AKinematicBodyMovedByItsTransformPushesADynamicOne()
    {
        var world = new PhysicsScene();
        world.Box("Ground", new Vector2(0, -0.5f), new Vector2(40, 1));
        var pusher = world.Box("Pusher", new Vector2(-2, 1), new Vector2(1, 2), BodyType.Kinematic);
        var crate = world.Box("Crate", new Vector2(0, 0.5f), new Vector2(1, 1), BodyType.Dynamic);
        world.Step(10);

        // The pusher goes 100 times 0.05, or 5 units, from x = -2 to 3. Both boxes are 1 wide, so
        // touching centres lie 1 apart; the check for 0.95 allows a slight overlap.
        for (var i = 0; i < 100; i++)
        {
            pusher.Transform.Translate(new Vector3(0.05f, 0, 0));
            world.Step();
        }

        var pusherX = PhysicsScene.XY(pusher).X;
        Assert.Equal(3f, pusherX, 0.01f);
        Assert.True(PhysicsScene.XY(crate).X > pusherX + 0.95f, "the crate is pushed ahead, not run through");
    }

    /// <summary>
    /// At 40 units/s the bullet covers 0.8 units a step, four times the wall's 0.2 thickness, so
    /// positions tested at step ends alone could fall on either side of it. Thirty steps would
    /// carry an unhindered bullet to x = 24.
    /// </summary>
    [Theory]
    [InlineData(BodyType.Static)]
    [InlineData(BodyType.Kinematic)]
    [InlineData(BodyType.Dynamic)]
    public void AContinuousBulletAt40UnitsASecondDoesNotPassAThinWall(BodyType wallType)
    {
        var world = new PhysicsScene();
        var wall = world.Box("Wall", new Vector2(5, 0), new Vector2(0.2f, 4), wallType);
        // Without gravity and with a mass of 1000, the dynamic wall neither falls out of the
        // bullet's path nor gives way noticeably when hit, so the three cases share one expected
        // result.
        if (wall.GetComponent<Body>() is { } wallBody)
        {
            wallBody.GravityScale = 0;
            wallBody.Mass = 1000;
        }
        var bullet = world.Circle("Bullet", Vector2.Zero, 0.05f, BodyType.Dynamic);
        var body = bullet.GetComponent<Body>()!;
        body.GravityScale = 0;
        body.CollisionDetection = CollisionDetection.Continuous;
        body.Velocity = new Vector2(40, 0);
        world.Listen(bullet);

        world.Step(30);

        Assert.True(PhysicsScene.XY(bullet).X < 5f, $"the bullet stopped at the wall, not at x = {PhysicsScene.XY(bullet).X}");
        Assert.Contains("Bullet:collision-enter:Wall", world.Journal);
    }

    [Fact]
    public void AnImpulseChangesTheVelocityByImpulseOverMassAndAForceByForceOverMassPerSecond()
    {
        var world = new PhysicsScene();
        var box = world.Box("Box", Vector2.Zero, new Vector2(1, 1), BodyType.Dynamic);
        var body = box.GetComponent<Body>()!;
        body.GravityScale = 0;
        body.Mass = 2;
        world.Step();

        // An impulse of 4 on mass 2 adds 2 units/s at once, readable before the next step. The
        // force of 4 gives 2 units/s², so it needs the 50 steps of the loop, one second, to reach
        // 2; it is added again before each step.
        body.AddImpulse(new Vector2(4, 0));
        Assert.Equal(2f, body.Velocity.X, 0.001f);
        for (var i = 0; i < 50; i++)
        {
            body.AddForce(new Vector2(0, 4));
            world.Step();
        }

        Assert.Equal(2f, body.Velocity.Y, 0.01f);
        Assert.Equal(2f, body.Mass);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityScaleMultipliesTheFall(float scale)
    {
        var world = new PhysicsScene();
        var box = world.Box("Box", Vector2.Zero, new Vector2(1, 1), BodyType.Dynamic);
        box.GetComponent<Body>()!.GravityScale = scale;

        world.Step(50);

        Assert.Equal(-9.81f * scale, box.GetComponent<Body>()!.Velocity.Y, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFixedRotationBodyDoesNotTurnWhenHitOffCentre(bool fixedRotation)
    {
        var world = new PhysicsScene();
        // The ball comes down at x = 1.5, well right of the plank's centre. It has 1.5 units to
        // cover at 10 units/s, so it hits after about 8 of the 20 steps and leaves time for a
        // visible turn.
        var plank = world.Box("Plank", Vector2.Zero, new Vector2(4, 0.5f), BodyType.Dynamic);
        plank.GetComponent<Body>()!.GravityScale = 0;
        plank.GetComponent<Body>()!.FixedRotation = fixedRotation;
        var ball = world.Circle("Ball", new Vector2(1.5f, 2), 0.25f, BodyType.Dynamic);
        ball.GetComponent<Body>()!.Velocity = new Vector2(0, -10);
        ball.GetComponent<Body>()!.Mass = 5;

        world.Step(20);

        // Angles just under 360 count as unturned too, because a tiny clockwise turn may read as,
        // say, 359.8 rather than -0.2.
        var turned = MathF.Abs(plank.Transform.EulerAngles.Z) > 0.5f && MathF.Abs(plank.Transform.EulerAngles.Z) < 359.5f;
        Assert.Equal(!fixedRotation, turned);
    }

    [Fact]
    public void AVelocityAboveTheStepLimitLogsOneWarning()
    {
        var world = new PhysicsScene();
        var body = world.Box("Bullet", Vector2.Zero, new Vector2(0.1f, 0.1f), BodyType.Dynamic).GetComponent<Body>()!;

        // 99 stays under the limit of 100 units/s and must log nothing. The first 750 exceeds it
        // and warns; the repeat must stay silent, since Assert.Single fails on a second warning.
        body.Velocity = new Vector2(99, 0);
        body.Velocity = new Vector2(750, 0);
        body.Velocity = new Vector2(750, 0);

        var warning = Assert.Single(world.Host.LogCapture.Messages(LogLevel.Warning));
        Assert.Contains("above 100 units/s", warning, StringComparison.Ordinal);
        Assert.Equal(100f, world.World.MaxSpeed, 0.01f);
    }

    [Fact]
    public void ABodySwitchedOffAndOnComesBackWhereItsTransformIs()
    {
        var world = new PhysicsScene();
        world.Box("Ground", new Vector2(0, 0), new Vector2(10, 1));
        var bullet = world.Box("Bullet", new Vector2(0, 3), new Vector2(0.2f, 0.2f), BodyType.Dynamic);
        world.Step(5);

        bullet.SetActive(false);
        world.Step(5);
        // The transform is moved while the object is off, and the body must start from there when
        // switched on. One step at 5 units/s then raises it by nearly 0.1, and x = 20 is far from
        // the ground's end at 5.
        bullet.Transform.Position = new Vector3(20, 3, 0);
        bullet.SetActive(true);
        bullet.GetComponent<Body>()!.Velocity = new Vector2(0, 5);
        world.Step();

        Assert.Equal(20f, PhysicsScene.XY(bullet).X, 0.001f);
        Assert.True(PhysicsScene.XY(bullet).Y > 3f, "it moves with the velocity given after switching it on");
    }
}
