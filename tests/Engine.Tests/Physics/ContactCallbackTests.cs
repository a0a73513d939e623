/*
 * Checks which contact events scripts hear, on which side and in what order, for solid and trigger
 * colliders. Listen puts a ContactJournal on an object, and the journals of one scene write to the
 * same list, as "listener:event:other". That shared list is what lets a test compare order across
 * objects. Listeners go on before the step whose events matter, and some tests switch, move or
 * destroy objects between steps or from inside a handler.
 */
using System.Numerics;

namespace Overtime.Engine.Tests.Physics;

public sealed class ContactCallbackTests
{
    [Theory]
    [InlineData(false, "collision")]
    [InlineData(true, "trigger")]
    public void ContactsGoEnterThenStayOnEveryStepThenExit(bool trigger, string kind)
    {
        var world = new PhysicsScene();
        var ground = world.Box("Ground", new Vector2(0, 0), new Vector2(10, 1), trigger: trigger);
        // The box's underside starts 0.2 above the ground's top, so at 1 unit/s it touches after
        // about 10 of the 40 steps. In the trigger case it sinks to y = 0.4 and still overlaps, so
        // the exit comes from the jump to y = 5 and not from passing through.
        var box = world.Box("Box", new Vector2(0, 1.2f), new Vector2(1, 1), BodyType.Dynamic);
        box.GetComponent<Body>()!.GravityScale = 0;
        box.GetComponent<Body>()!.Velocity = new Vector2(0, -1);
        world.Listen(ground);

        world.Step(40);
        box.Transform.Position = new Vector3(0, 5, 0);
        world.Step(2);

        // Entries come from the ground alone, as nothing else listens, and the second field is the
        // event. More than 3 entries means at least two stays, so the check on the middle range
        // cannot pass on an empty list.
        var ownEntries = world.Journal.Select(e => e.Split(':')[1]).ToList();
        Assert.Equal($"{kind}-enter", ownEntries[0]);
        Assert.Equal($"{kind}-exit", ownEntries[^1]);
        Assert.True(ownEntries.Count > 3);
        Assert.All(ownEntries[1..^1], e => Assert.Equal($"{kind}-stay", e));
    }

    [Fact]
    public void ATriggerReportsToBothSidesAndDoesNotPush()
    {
        var world = new PhysicsScene();
        var zone = world.Box("Zone", new Vector2(0, 0), new Vector2(4, 1), trigger: true);
        var ball = world.Circle("Ball", new Vector2(0, 2), 0.25f, BodyType.Dynamic);
        world.Listen(zone);
        world.Listen(ball);

        // In 1.5 s the ball falls about 11 units, far past the zone's lower edge at -0.5, so one
        // run yields both enter and exit. A solid zone would have stopped it above.
        world.Step(75);

        Assert.True(PhysicsScene.XY(ball).Y < -2, "the ball falls through the trigger");
        Assert.Contains("Zone:trigger-enter:Ball", world.Journal);
        Assert.Contains("Ball:trigger-enter:Zone", world.Journal);
        Assert.Contains("Zone:trigger-exit:Ball", world.Journal);
        Assert.Contains("Ball:trigger-exit:Zone", world.Journal);
        Assert.DoesNotContain(world.Journal, e => e.Contains("collision", StringComparison.Ordinal));
    }

    public static TheoryData<bool, string> Endings => new()
    {
        { false, "disable collider" }, { false, "deactivate object" }, { false, "destroy object" },
        { true, "disable collider" }, { true, "deactivate object" }, { true, "destroy object" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void SwitchingTheOtherSideOffEndsTheContactWithAnExit(bool trigger, string how)
    {
        var world = new PhysicsScene();
        var zone = world.Box("Zone", new Vector2(0, 0), new Vector2(4, 1), trigger: trigger);
        // The player's underside is at 0.4 and the zone's top at 0.5, so they overlap from the
        // first step. Seeing a stay first proves that a contact is running, and clearing the
        // journal leaves what the ending causes.
        var player = world.Box("Player", new Vector2(0, 0.9f), new Vector2(1, 1), BodyType.Dynamic);
        world.Listen(zone);
        world.Listen(player);
        world.Step(5);
        var kind = trigger ? "trigger" : "collision";
        Assert.Contains($"Zone:{kind}-stay:Player", world.Journal);
        world.Journal.Clear();

        switch (how)
        {
            case "disable collider":
                player.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "deactivate object":
                player.SetActive(false);
                break;
            default:
                player.Destroy();
                break;
        }
        world.Step(3);

        // A destroy takes effect at the end of the frame, so that frame's step still sees the contact.
        var exit = world.Journal.IndexOf($"Zone:{kind}-exit:Player");
        Assert.True(exit >= 0, "the zone hears the player leave");
        Assert.All(world.Journal[..exit], e => Assert.Contains("-stay:", e, StringComparison.Ordinal));
        // The player's object is still active when only its collider is disabled: its own script hears the exit too.
        string[] after = how == "disable collider" ? [$"Player:{kind}-exit:Zone"] : [];
        // Comparing the whole remainder fixes the order, zone first and then player, and also
        // rules out a second exit or a fresh enter. A deactivated or destroyed player must hear
        // nothing.
        Assert.Equal(after, world.Journal[(exit + 1)..]);
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("disable collider")]
    public void ACopySwitchedOffAndOnAgainBetweenStepsStillMeetsTriggers(string how)
    {
        // A pool hands a copy out again in the same frame it came back: no step sees it off.
        var world = new PhysicsScene(new PhysicsSettings { Gravity = Vector2.Zero });
        var zone = world.Box("Zone", new Vector2(0, 10), new Vector2(10, 2), trigger: true);
        var bullet = world.Circle("Bullet", Vector2.Zero, 0.2f, BodyType.Dynamic);
        world.Listen(zone);
        // These steps run before the switch so that the physics world has already simulated the
        // bullet once it goes off and on.
        world.Step(3);

        if (how == "deactivate object")
        {
            bullet.SetActive(false);
            bullet.SetActive(true);
        }
        else
        {
            bullet.GetComponent<CircleCollider>()!.Enabled = false;
            bullet.GetComponent<CircleCollider>()!.Enabled = true;
        }
        // The bullet moves 0.4 a step, meets the zone's lower edge at y = 9 after about 22 steps
        // and is clear of its top at 11 after about 28, so 40 steps cover enter and exit.
        bullet.GetComponent<Body>()!.Velocity = new Vector2(0, 20);
        world.Step(40);

        // FirstOrDefault gives null for an empty journal, which fails as a plain mismatch instead
        // of an exception.
        Assert.Equal("Zone:trigger-enter:Bullet", world.Journal.FirstOrDefault());
        Assert.Contains("Zone:trigger-exit:Bullet", world.Journal);
    }

    [Fact]
    public void AHandlerThatSwitchesTheOtherObjectOffGivesItsExitInTheSameStep()
    {
        var world = new PhysicsScene();
        var zone = world.Box("Zone", new Vector2(0, 0), new Vector2(4, 1), trigger: true);
        var player = world.Box("Player", new Vector2(0, 0.2f), new Vector2(1, 1), BodyType.Dynamic);
        // The handler switches the player off in the middle of event delivery. The zone must get
        // its exit within that same step, while the player, now inactive, hears neither its enter
        // nor its exit; the exact list below checks both.
        world.Listen(zone).OnEnter = other => other.Object.SetActive(false);
        world.Listen(player);

        world.Step();

        Assert.Equal(["Zone:trigger-enter:Player", "Zone:trigger-exit:Player"], world.Journal);
        Assert.False(player.ActiveInHierarchy);
    }

    [Fact]
    public void AChildCollidersContactsReachTheBodysOwnerToo()
    {
        var world = new PhysicsScene();
        world.Box("Ground", new Vector2(0, 0), new Vector2(10, 1));
        // The enemy has a body but no collider, and the feet have a collider but no body, so the
        // contact belongs to the child's collider and the parent's body. The body keeps its
        // default type, and the test relies on it falling: the feet's underside starts at 0.75, a
        // quarter unit above the ground.
        var enemy = world.Scene.CreateObject("Enemy");
        enemy.Transform.Position = new Vector3(0, 1.5f, 0);
        enemy.AddComponent<Body>();
        var feet = world.Scene.CreateObject("Feet");
        feet.Transform.SetParent(enemy.Transform, keepWorldPlacement: false);
        feet.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        feet.AddComponent<BoxCollider>().Size = new Vector2(1, 0.5f);
        world.Listen(enemy);
        world.Listen(feet);

        world.Step(30);

        Assert.Contains("Feet:collision-enter:Ground", world.Journal);
        Assert.Contains("Enemy:collision-enter:Ground", world.Journal);
        Assert.Equal(enemy.GetComponent<Body>(), feet.GetComponent<BoxCollider>()!.AttachedBody);
    }

    [Theory]
    [InlineData(BodyType.Kinematic, true)]
    [InlineData(BodyType.Static, false)]
    public void ATriggerMovedByItsTransformSeesStaticCollidersUnlessItIsStaticItself(BodyType chairBody, bool seen)
    {
        var world = new PhysicsScene();
        // The marker has no Body, so it counts as a static collider. The chair travels 5 units in
        // 0.1 moves and overlaps it from about x = 2.25 to 3.75. A kinematic chair reports that; a
        // static one, moved the same way, does not.
        world.Box("Marker", new Vector2(3, 0), new Vector2(0.5f, 0.5f));
        var chair = world.Box("Chair", new Vector2(0, 0), new Vector2(1, 1), chairBody, trigger: true);
        world.Listen(chair);

        for (var i = 0; i < 50; i++)
        {
            chair.Transform.Translate(new Vector3(0.1f, 0, 0));
            world.Step();
        }

        Assert.Equal(seen, world.Journal.Contains("Chair:trigger-enter:Marker"));
    }

    [Fact]
    public void ACollisionReportsItsContactPointsAndNormal()
    {
        var world = new PhysicsScene();
        world.Box("Ground", new Vector2(0, 0), new Vector2(10, 1));
        var box = world.Box("Box", new Vector2(0, 1.5f), new Vector2(1, 1), BodyType.Dynamic);
        var journal = world.Listen(box);

        world.Step(60);

        // After 1.2 s the box rests on the ground's top at y = 0.5. The normal points up, from the
        // ground towards the listening box, and two flat faces meet in two points, at the ends of
        // the box's 1-unit underside. The ranges allow for slight overlap and margin.
        var collision = journal.LastCollision!;
        Assert.Equal("Ground", collision.Object.Name);
        Assert.Equal(box.GetComponent<BoxCollider>(), collision.ThisCollider);
        Assert.InRange(collision.Normal.Y, 0.99f, 1.01f);
        Assert.Equal(2, collision.PointCount);
        foreach (var point in collision.Points)
        {
            Assert.InRange(point.Y, 0.45f, 0.56f);
            Assert.InRange(point.X, -0.55f, 0.55f);
        }
    }

    [Fact]
    public void HandlersMayMakeAndDestroyObjectsAndTurnAStaticBodyDynamicWithoutLosingTheContact()
    {
        var world = new PhysicsScene();
        world.Box("Floor", new Vector2(0, -6), new Vector2(20, 1));
        var platform = world.Box("Platform", new Vector2(0, 0), new Vector2(4, 0.5f), BodyType.Static);
        var player = world.Box("Player", new Vector2(0, 1), new Vector2(1, 1), BodyType.Dynamic);
        var mug = world.Circle("Mug", new Vector2(8, 0), 0.25f);
        SceneObject? copy = null;
        // The handler reparents the player, changes the platform's body type, copies the mug and
        // destroys the source, while the step is still delivering events. The mug is copied before
        // it is destroyed.
        world.Listen(platform).OnEnter = other =>
        {
            other.Transform.SetParent(platform.Transform);
            platform.GetComponent<Body>()!.Type = BodyType.Dynamic;
            copy = world.Host.Runtime.Instantiate(mug, new Vector3(-8, 0, 0), Quaternion.Identity);
            mug.Destroy();
        };

        world.Step(40);

        // Exactly one enter and no exit shows that the change from static to dynamic kept the
        // contact instead of ending and restarting it. In 0.8 s the platform does not reach the
        // floor.
        Assert.Single(world.Journal, e => e == "Platform:collision-enter:Player");
        Assert.DoesNotContain("Platform:collision-exit:Player", world.Journal);
        Assert.True(PhysicsScene.XY(platform).Y < -1, "the platform falls once stepped on");
        Assert.Equal(platform.Transform, player.Transform.Parent);
        Assert.False(mug.IsAlive());
        // The mug has no body, so its copy stays at (-8, 0), where the ray finds it only if the
        // physics world took in the new collider.
        Assert.True(world.World.RayCast(new Vector2(-8, 2), -Vector2.UnitY, 5, LayerMask.Everything).Object == copy);
    }
}
