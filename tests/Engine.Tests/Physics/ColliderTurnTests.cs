/*
 * Turns a kinematic walker half round about y and checks that its box collider follows, by casting
 * rays and by listening for a trigger. The constructor places the box 2 units to one side, so a
 * turn moves it between x = 2 and x = -2, and then steps once with the Left facing. Turn sets a
 * facing and steps again before a test probes the world. xUnit makes a new instance for each test
 * case, so the fields are not shared between tests.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Physics;

/// <summary>A body that turns about y again and again (a patrolling enemy) takes back the fixtures of its other facing instead of building them anew.</summary>
public sealed class ColliderTurnTests
{
    private static readonly Vector3 Left = Vector3.Zero;
    private static readonly Vector3 Right = new(0, 180, 0);

    private readonly PhysicsScene _world = new();
    private readonly SceneObject _walker;
    private readonly BoxCollider _box;

    public ColliderTurnTests()
    {
        _walker = _world.Scene.CreateObject("Walker");
        _walker.AddComponent<Body>().Type = BodyType.Kinematic;
        _box = _walker.AddComponent<BoxCollider>();
        _box.Offset = new Vector2(2, 0);
        _box.Size = new Vector2(1, 1);
        _world.Step();
    }

    /// <summary>
    /// The ray runs from y = 5 down to y = -5, straight through the height of the box.
    /// </summary>
    private bool HitAt(float x) => _world.World.RayCast(new Vector2(x, 5), -Vector2.UnitY, 10, LayerMask.Everything).IsHit;

    private void Turn(Vector3 facing)
    {
        _walker.Transform.EulerAngles = facing;
        _world.Step();
    }

    [Fact]
    public void TurningBackAndForthKeepsTheColliderOnTheSideItFaces()
    {
        // The constructor's step has already seen Left, so the first Right is the one new facing
        // here; the later turns return to facings met before.
        foreach (var facing in new[] { Right, Left, Right, Left })
        {
            Turn(facing);

            var side = facing == Right ? -2f : 2f;
            Assert.True(HitAt(side));
            Assert.False(HitAt(-side));
        }
    }

    [Fact]
    public void AShapeChangedAsItTurnsIsBuiltAgainNotTakenFromBefore()
    {
        Turn(Right);

        // Left was last seen with a box 1 wide, covering x from 1.5 to 2.5. At width 3 it covers
        // 0.5 to 3.5, so rays at 3.3 and 0.7 miss if the earlier shape comes back.
        _box.Size = new Vector2(3, 1);
        Turn(Left);

        Assert.True(HitAt(3.3f));
        Assert.True(HitAt(0.7f));
    }

    [Fact]
    public void ATriggerTurnedBackStillSensesWhatEntersIt()
    {
        _box.IsTrigger = true;
        _world.Listen(_walker);
        Turn(Right);
        Turn(Left);

        _world.Box("Crate", new Vector2(2, 0), new Vector2(0.5f, 0.5f), BodyType.Dynamic);
        _world.Step(2);

        Assert.Contains("Walker:trigger-enter:Crate", _world.Journal);
    }
}
