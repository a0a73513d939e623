/*
 * Checks the physics world's ray and circle queries against small scenes of axis-aligned boxes.
 * Each test builds a fresh PhysicsScene, places named boxes and queries world.World, then compares
 * the nearest hit or the set of found colliders by object name. Expected distances come from a
 * box's near face, which is its centre less half its width. Most scenes are queried without a
 * step, so the queries must see colliders that have only just been added.
 */
using System.Numerics;

namespace Overtime.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Both boxes lie on the ray, so the mask alone decides the hit. Near spans x 2.5 to 3.5 and
    /// Far 5.5 to 6.5, which gives the distances 2.5 and 5.5; for layer 9 the ray has to pass
    /// through Near.
    /// </summary>
    [Theory]
    [InlineData(8, "Near", 2.5f)]
    [InlineData(9, "Far", 5.5f)]
    public void ARayHitsTheFirstColliderOnItsMask(int layer, string expected, float distance)
    {
        var world = new PhysicsScene();
        world.Box("Near", new Vector2(3, 0), new Vector2(1, 1), layer: 8);
        world.Box("Far", new Vector2(6, 0), new Vector2(1, 1), layer: 9);

        var hit = world.World.RayCast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.FromLayers(layer));

        Assert.True(hit.IsHit);
        Assert.Equal(expected, hit.Object!.Name);
        Assert.Equal(distance, hit.Distance, 0.02f);
        Assert.Equal(distance, hit.Point.X, 0.02f);
        Assert.Equal(-1f, hit.Normal.X, 0.01f);
        // A ray of length 2 ends half a unit short of Near's face, so even a mask of every layer
        // finds nothing.
        Assert.False(world.World.RayCast(Vector2.Zero, Vector2.UnitX, 2, LayerMask.Everything).IsHit);
    }

    /// <summary>
    /// The ray starts at the centre of Crate. With the setting on, that counts as a hit at distance
    /// 0; with it off, Crate is passed over and Wall is hit at 3 - 0.5 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(true, "Crate", 0f)]
    [InlineData(false, "Wall", 2.5f)]
    public void ARayThatStartsInsideAColliderHitsItAtZeroUnlessTheSettingsSayNot(bool startInside, string expected, float distance)
    {
        var world = new PhysicsScene(new PhysicsSettings { RaysStartInColliders = startInside });
        world.Box("Crate", Vector2.Zero, new Vector2(1, 1));
        world.Box("Wall", new Vector2(3, 0), new Vector2(1, 1));

        var hit = world.World.RayCast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.Everything);

        Assert.Equal(expected, hit.Object!.Name);
        Assert.Equal(distance, hit.Distance, 0.02f);
    }

    /// <summary>
    /// Zone's face at x 1.5 comes before Wall's at 3.5, so Zone wins as soon as triggers count.
    /// </summary>
    [Theory]
    [InlineData(false, "Wall")]
    [InlineData(true, "Zone")]
    public void ATriggerInTheWayIsIgnoredUnlessAsked(bool includeTriggers, string expected)
    {
        var world = new PhysicsScene();
        world.Box("Zone", new Vector2(2, 0), new Vector2(1, 1), trigger: true);
        world.Box("Wall", new Vector2(4, 0), new Vector2(1, 1));

        var hit = world.World.RayCast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.Everything, includeTriggers);

        Assert.Equal(expected, hit.Object!.Name);
    }

    /// <summary>
    /// Ground's top is at y -1.5, just inside the radius of 1.6. Player overlaps too but is on
    /// layer 9, and Far is on the right layer but out of reach. The count of 3 would be exceeded if
    /// a collider were reported twice.
    /// </summary>
    [Fact]
    public void ACircleFindsEachColliderOnItsMaskOnce()
    {
        var world = new PhysicsScene();
        var capsule = world.Scene.CreateObject("Capsule");
        capsule.Layer = 8;
        capsule.AddComponent<CapsuleCollider>().Size = new Vector2(1, 3);
        world.Box("Ground", new Vector2(0, -2), new Vector2(4, 1), layer: 8);
        world.Box("Zone", new Vector2(0.5f, 0), new Vector2(1, 1), trigger: true, layer: 8);
        world.Box("Player", new Vector2(-0.5f, 0), new Vector2(1, 1), BodyType.Dynamic, layer: 9);
        world.Box("Far", new Vector2(10, 0), new Vector2(1, 1), layer: 8);
        var found = new List<Collider>();

        var count = world.World.OverlapCircle(Vector2.Zero, 1.6f, LayerMask.FromLayers(8), found);
        var solidOnly = world.World.OverlapCircleAll(Vector2.Zero, 1.6f, LayerMask.FromLayers(8), includeTriggers: false);

        Assert.Equal(3, count);
        Assert.Equal(["Capsule", "Ground", "Zone"], found.Select(c => c.Object.Name).Order());
        Assert.Equal(["Capsule", "Ground"], solidOnly.Select(c => c.Object.Name).Order());
    }

    /// <summary>
    /// After the first step no other runs, so each ray must pick up the latest change by itself:
    /// Wall moved to 6 is hit at 5.5, New at 2 then stands in front of it, and switching New off
    /// exposes Wall again.
    /// </summary>
    [Fact]
    public void QueriesSeeObjectsMadeAndMovedThisFrameAndNotSwitchedOffOnes()
    {
        var world = new PhysicsScene();
        var wall = world.Box("Wall", new Vector2(3, 0), new Vector2(1, 1));
        world.Step();

        wall.Transform.Position = new Vector3(6, 0, 0);
        var moved = world.World.RayCast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.Everything);
        world.Box("New", new Vector2(2, 0), new Vector2(1, 1));
        var made = world.World.RayCast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.Everything);
        world.Scene.Roots.First(o => o.Name == "New").SetActive(false);
        var off = world.World.RayCast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.Everything);

        Assert.Equal(5.5f, moved.Distance, 0.02f);
        Assert.Equal("New", made.Object!.Name);
        Assert.Equal("Wall", off.Object!.Name);
    }

    /// <summary>
    /// Layer 31 is the top of the range tried here. Layers lists them in ascending order, and a
    /// mask set from the same layers in another order compares equal.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(30, true)]
    [InlineData(31, true)]
    [InlineData(5, false)]
    public void ALayerMaskContainsItsLayersThe31stIncluded(int layer, bool contained)
    {
        var mask = LayerMask.FromLayers(0, 30, 31);

        Assert.Equal(contained, mask.Contains(layer));
        Assert.True(LayerMask.Everything.Contains(31));
        Assert.Equal([0, 30, 31], mask.Layers);
        Assert.Equal(mask, new LayerMask { Layers = [31, 30, 0] });
    }

    /// <summary>
    /// Ground's top is at 0.5 and Box is 1 high, so Box, falling from y 2, must come to rest with
    /// its centre near 1. If layer 31 did not collide it would drop through. The ray from above
    /// then meets Box before Ground.
    /// </summary>
    [Fact]
    public void Layer31CollidesLikeAnyOther()
    {
        var world = new PhysicsScene();
        world.Box("Ground", new Vector2(0, 0), new Vector2(10, 1), layer: 31);
        var box = world.Box("Box", new Vector2(0, 2), new Vector2(1, 1), BodyType.Dynamic, layer: 31);

        world.Step(60);

        Assert.InRange(PhysicsScene.XY(box).Y, 0.9f, 1.1f);
        Assert.Equal("Box", world.World.RayCast(new Vector2(0, 5), -Vector2.UnitY, 10, LayerMask.FromLayers(31)).Object!.Name);
    }
}
