using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Overtime.Engine.Tests.Fakes;
using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine.Tests.Physics;

/// <summary>
/// A box on a child that moves on its parent's body (an excavator's swinging arm) takes each new placement in the
/// fixture it has, to the bit what a fixture built there would be, and the world plays out just as it did when every
/// move built the fixture anew.
/// </summary>
public sealed class MovingPartTests
{
    private static readonly Vector2 Offset = new(-2.7f, -0.7f);
    private static readonly Vector2 Size = new(1.1f, 1f);

    [Theory]
    [InlineData(0f, 1f, 1f, false)]
    [InlineData(90f, 1f, 1f, false)]
    [InlineData(180f, 1f, 1f, false)]
    [InlineData(-28f, 1f, 1f, false)]
    [InlineData(12f, 1f, 1f, true)]
    [InlineData(0f, 1f, 1f, true)]
    [InlineData(45f, 2f, 0.5f, false)]
    [InlineData(-135f, 0.3f, 3f, true)]
    public void ABoxMovedInPlaceIsTheBoxBuiltThere(float degrees, float scaleX, float scaleY, bool mirrored)
    {
        var box = new PhysicsScene().Scene.CreateObject("Arm").AddComponent<BoxCollider>();
        box.Offset = Offset;
        box.Size = Size;
        var shape = new ShapeRef(null!, new A.Fixture(BoxCollider.Box(Affine2D.Identity, Offset, Size)));
        var placement = Placement(degrees, scaleX, scaleY, mirrored);

        Assert.True(box.TryMoveShapes(placement, [shape]));
        shape.ShapeMoved();

        var moved = (PolygonShape)shape.Fixture.Shape;
        var built = BoxCollider.Box(placement, Offset, Size);
        Assert.Equal(Bits(built.Vertices), Bits(moved.Vertices));
        Assert.Equal(Bits(built.Normals), Bits(moved.Normals));
        Assert.Equal(Bits(built.MassData), Bits(moved.MassData));
        var proxy = new ShapeRef(null!, new A.Fixture(built)).Proxy;
        foreach (var towards in new[] { Vector2.UnitX, Vector2.UnitY, -Vector2.UnitX, new Vector2(-0.3f, -1f) })
        {
            Assert.Equal(proxy.GetSupportVertex(towards.ToAether()), shape.Proxy.GetSupportVertex(towards.ToAether()));
        }
    }

    [Fact]
    public void AFlattenedBoxIsBuiltAnewRatherThanMoved()
    {
        var box = new PhysicsScene().Scene.CreateObject("Arm").AddComponent<BoxCollider>();
        var shape = new ShapeRef(null!, new A.Fixture(BoxCollider.Box(Affine2D.Identity, Vector2.Zero, Vector2.One)));

        Assert.False(box.TryMoveShapes(new Affine2D(Vector2.UnitX, Vector2.Zero, Vector2.Zero), [shape]));
    }

    [Fact]
    public void ASwingingArmPlaysOutAsWhenEachMoveBuiltItsFixtureAnew()
    {
        var moved = Swing(rebuildEachMove: false);
        var rebuilt = Swing(rebuildEachMove: true);

        Assert.Contains("Crate:collision-enter:Arm", moved.Journal);
        Assert.Contains("Zone:trigger-enter:Arm", moved.Journal);
        Assert.Equal(rebuilt.Journal, moved.Journal);
        Assert.Equal(rebuilt.Path, moved.Path);
    }

    /// <summary>
    /// A kinematic boss whose arm swings down through a crate standing on the floor and a trigger zone beside it,
    /// and back; the journal of contacts and the crate's path, frame by frame.
    /// </summary>
    private static (List<string> Journal, List<Vector3> Path) Swing(bool rebuildEachMove)
    {
        var world = new PhysicsScene();
        world.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var boss = world.Scene.CreateObject("Boss");
        boss.Transform.Position = new Vector3(3, 2.5f, 0);
        boss.AddComponent<Body>().Type = BodyType.Kinematic;
        world.Listen(boss);
        var arm = world.Scene.CreateObject("Arm");
        arm.Transform.SetParent(boss.Transform, keepWorldPlacement: false);
        var box = arm.AddComponent<BoxCollider>();
        box.Offset = new Vector2(-2f, 0);
        box.Size = new Vector2(2.5f, 0.4f);
        var crate = world.Box("Crate", new Vector2(0.2f, 0.5f), new Vector2(1, 1), BodyType.Dynamic);
        world.Listen(crate);
        world.Listen(world.Box("Zone", new Vector2(-1f, 1.6f), new Vector2(0.6f, 0.6f), trigger: true));
        var path = new List<Vector3>();
        for (var frame = 0; frame < 90; frame++)
        {
            var degrees = frame < 45 ? frame * 1.2f : (90 - frame) * 1.2f;
            arm.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
            arm.Transform.LocalPosition = new Vector3(-0.01f * frame, 0, 0);
            if (rebuildEachMove)
            {
                // A shape edit and its undo: the world sees a new shape and builds the fixture again.
                var size = box.Size;
                box.Size = size + Vector2.One;
                box.Size = size;
            }
            world.Step();
            path.Add(crate.Transform.Position);
        }
        return (world.Journal, path);
    }

    private static Affine2D Placement(float degrees, float scaleX, float scaleY, bool mirrored)
    {
        var turn = degrees * MathF.PI / 180f;
        var axisX = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * scaleX * (mirrored ? -1f : 1f);
        var axisY = new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * scaleY;
        return new Affine2D(axisX, axisY, new Vector2(0.4f, -1.3f));
    }

    private static List<(int, int)> Bits(IEnumerable<nkast.Aether.Physics2D.Common.Vector2> points) =>
        points.Select(p => (BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y))).ToList();

    private static int[] Bits(MassData mass) =>
        [.. new[] { mass.Area, mass.Mass, mass.Inertia, mass.Centroid.X, mass.Centroid.Y }.Select(BitConverter.SingleToInt32Bits)];
}
