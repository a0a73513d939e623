/*
 * Guards the kept world placements of transforms and renderers against going stale. Most tests
 * build the same chain of three transforms with Chain, read it so that values are kept, change
 * something with Apply, and compare the next read with Composed, which uses local values and
 * parent links only. That first read matters: without it there may be nothing kept that could be
 * wrong. The renderer tests extend the check to bounds and draw placements. Some comparisons allow
 * a small tolerance, while AssertComposedBits allows none.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Objects;

/// <summary>
/// World placement is kept between reads; every way a transform or one of its parents can move must show in the next
/// read. Each case reads the grandchild first (so the values are kept), changes something up the chain, and compares
/// with the placement composed afresh from the local values.
/// </summary>
public sealed class WorldPlacementCacheTests
{
    /// <summary>
    /// Each name must match a case in Apply, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Moves => new()
    {
        "grandparent moved", "grandparent turned", "grandparent scaled", "parent moved by world position",
        "parent turned by world rotation", "child moved", "parent re-parented to the root", "child re-parented under the grandparent",
        "parent re-parented in place", "grandparent translated", "parent rotated",
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AKeptWorldPlacementFollowsEveryMoveUpTheChain(string move)
    {
        TestWorld.Create(out var scene);
        var (grandparent, parent, child) = Chain(scene);
        // These reads fill the kept values of the child and its parent before the move; the
        // results themselves do not matter.
        _ = child.Position;
        _ = child.Rotation;
        _ = child.LossyScale;
        _ = parent.Position;

        Apply(move, grandparent, parent, child);

        var (position, rotation, scale) = Composed(child);
        Assert.Equal(position.X, child.Position.X, 0.0001f);
        Assert.Equal(position.Y, child.Position.Y, 0.0001f);
        Assert.Equal(position.Z, child.Position.Z, 0.0001f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.Equal(1, MathF.Abs(Quaternion.Dot(rotation, child.Rotation)), 0.0001f);
        Assert.Equal(scale, child.LossyScale);
    }

    /// <summary>
    /// Each run slides the grandparent at both ends, and most put another kind of change between,
    /// so that something reused after the first slide would show as wrong after the last. The first
    /// run ends by setting the same local position it began with. "child to the root and back" is
    /// handled in the test's loop, not in Apply.
    /// </summary>
    public static TheoryData<string[]> MoveSequences => new()
    {
        new[] { "grandparent moved", "grandparent translated", "grandparent moved" },
        new[] { "grandparent moved", "grandparent turned", "grandparent translated" },
        new[] { "grandparent translated", "grandparent scaled", "grandparent translated" },
        new[] { "grandparent translated", "child moved", "grandparent translated" },
        new[] { "grandparent translated", "parent rotated", "grandparent translated" },
        new[] { "grandparent translated", "child to the root and back", "grandparent translated" },
        new[] { "grandparent translated", "child re-parented under the grandparent", "grandparent translated" },
    };

    /// <summary>
    /// A parent that only slid lets its children reuse what they worked out under it; every read along a run of moves
    /// must still equal, to the bit, the placement composed afresh.
    /// </summary>
    [Theory]
    [MemberData(nameof(MoveSequences))]
    public void EveryReadAlongARunOfMovesHasTheBitsComposedAfresh(string[] moves)
    {
        TestWorld.Create(out var scene);
        var (grandparent, parent, child) = Chain(scene);
        // Checking is also reading: each call leaves fresh kept values for the next move to
        // outdate.
        AssertComposedBits(child);
        foreach (var move in moves)
        {
            if (move == "child to the root and back")
            {
                // Without a parent the child's local values are its world placement. The check in
                // between makes it keep those, so once back under the parent it has to work out
                // its place there again.
                child.SetParent(null, keepWorldPlacement: false);
                AssertComposedBits(child);
                child.SetParent(parent, keepWorldPlacement: false);
            }
            else
            {
                Apply(move, grandparent, parent, child);
            }
            AssertComposedBits(child);
        }
    }

    /// <summary>
    /// Leaves take their new place as their parent's move reaches them. A sibling that listens to moves and moves the
    /// parent again from its handler, between two leaves, must leave both where composing afresh puts them, with their
    /// renderers' packed bounds and placements to match.
    /// </summary>
    [Fact]
    public void LeavesRideToWhereAListenerMovedTheirParentLast()
    {
        var host = TestWorld.Create(out var scene);
        var rendering = RenderingSystem.Of(host.Runtime);
        var parent = scene.CreateObject("Parent").Transform;
        // The order of creation matters: the listener becomes a child between the two leaves, so
        // its handler can run when one leaf has been reached and the other has not.
        var first = Leaf(scene, parent, new Vector3(0.5f, 1, 0));
        var listener = scene.CreateObject("Listener").Transform;
        listener.SetParent(parent, keepWorldPlacement: false);
        var second = Leaf(scene, parent, new Vector3(-0.25f, 0.75f, 0));
        var movedAgain = false;
        listener.Moved += _ =>
        {
            // Moving the parent moves the listener too, which can raise this event again from
            // inside the handler; the flag limits it to one extra move.
            if (!movedAgain)
            {
                movedAgain = true;
                parent.LocalPosition = new Vector3(0.3f, -0.7f, 0);
            }
        };
        host.Step();
        AssertComposedBits(first.Transform);

        parent.LocalPosition = new Vector3(2.1f, 1.3f, 0);

        // Without this check the test could pass with the handler never called.
        Assert.True(movedAgain);
        // From the handler's position (0.3, -0.7, 0) the first leaf, offset by (0.5, 1, 0),
        // belongs at (0.8, 0.3, 0) and the second at (0.05, 0.05, 0). A leaf still placed from
        // (2.1, 1.3, 0) fails here.
        foreach (var leaf in new[] { first, second })
        {
            AssertComposedBits(leaf.Transform);
            Assert.Equal(leaf.Bounds, rendering.KeptBounds(leaf));
            Assert.Equal(DrawPlacement.Of(leaf.WorldMatrix), rendering.KeptPlacement(leaf));
        }
    }

    /// <summary>
    /// Children sit in the order of these calls. The renderer is returned because it leads to both
    /// the transform and the bounds; the sprite gives those bounds a size.
    /// </summary>
    private static SpriteRenderer Leaf(Scene scene, Transform parent, Vector3 at)
    {
        var leaf = scene.CreateObject("Leaf");
        leaf.Transform.SetParent(parent, keepWorldPlacement: false);
        leaf.Transform.LocalPosition = at;
        var renderer = leaf.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Solid(16, 16, Color.White);
        return renderer;
    }

    [Fact]
    public void ARendererDrawsAndCullsWhereItsParentMovedIt()
    {
        TestWorld.Create(out var scene);
        var (grandparent, _, child) = Chain(scene);
        var renderer = child.Object.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Solid(16, 16, Color.White);
        // Read before the move so that bounds are kept. The grandparent has no parent, so adding
        // 10 to its x shifts everything below it by 10 in world x, whatever the rotations.
        var start = renderer.Bounds;

        grandparent.Position += new Vector3(10, 0, 0);

        Assert.Equal(start.Min.X + 10, renderer.Bounds.Min.X, 0.0001f);
        renderer.GetDrawPlacement(out var at, out _, out _);
        Assert.Equal(child.Position.X, at.X, 0.0001f);

        // A new sprite on a still object: the kept bounds must not hide it.
        var before = renderer.Bounds;
        renderer.Sprite = new Sprite(32, 16, new byte[32 * 16 * 4], Vector2.Zero);
        renderer.GetLocalRect(out var min, out var size);
        var fresh = WorldRect.Around(renderer.WorldMatrix, min, size);
        // If the new sprite covered the same rectangle, stale bounds would pass the last check
        // unnoticed.
        Assert.NotEqual(before, fresh);
        Assert.Equal(fresh, renderer.Bounds);
    }

    [Fact]
    public void AnInstanceOfAKeptObjectTakesItsOwnPlacement()
    {
        var host = TestWorld.Create(out var scene);
        var (_, parent, child) = Chain(scene);
        // Makes the source keep a placement, which the copy must not take over. The position
        // passed to Instantiate is in world space although the parent is turned and scaled, so the
        // copy's local position has to be worked out from it; the Composed check confirms that it
        // was.
        _ = child.Position;

        var copy = host.Runtime.Instantiate(child.Object, new Vector3(-4, 3, 0), Quaternion.Identity, parent);

        Assert.Equal(-4, copy.Transform.Position.X, 0.0001f);
        Assert.Equal(3, copy.Transform.Position.Y, 0.0001f);
        Assert.Equal(Composed(copy.Transform).Position.X, copy.Transform.Position.X, 0.0001f);
    }

    /// <summary>
    /// The values are uneven on purpose of the checks: a 30 degree turn, a scale of (2, 1, 1) and a
    /// half turn around Y make a skipped level or a wrong order of steps change the result. With
    /// keepWorldPlacement false and every local value set afterwards, the chain depends on these
    /// numbers alone.
    /// </summary>
    private static (Transform Grandparent, Transform Parent, Transform Child) Chain(Scene scene)
    {
        var grandparent = scene.CreateObject("Grandparent").Transform;
        var parent = scene.CreateObject("Parent").Transform;
        var child = scene.CreateObject("Child").Transform;
        parent.SetParent(grandparent, keepWorldPlacement: false);
        child.SetParent(parent, keepWorldPlacement: false);
        grandparent.LocalPosition = new Vector3(1, 2, 0);
        grandparent.LocalEulerAngles = new Vector3(0, 0, 30);
        parent.LocalPosition = new Vector3(3, 0, 1);
        parent.LocalScale = new Vector3(2, 1, 1);
        child.LocalPosition = new Vector3(0.5f, 1, 0);
        child.LocalEulerAngles = new Vector3(0, 180, 0);
        return (grandparent, parent, child);
    }

    /// <summary>
    /// Changes one thing in the chain by name. An unknown name throws, because a misspelt one would
    /// otherwise move nothing and let the test pass.
    /// </summary>
    private static void Apply(string move, Transform grandparent, Transform parent, Transform child)
    {
        switch (move)
        {
            case "grandparent moved": grandparent.LocalPosition = new Vector3(-5, 7, 2); break;
            case "grandparent turned": grandparent.LocalEulerAngles = new Vector3(0, 0, 120); break;
            case "grandparent scaled": grandparent.LocalScale = new Vector3(3, 0.5f, 1); break;
            case "parent moved by world position": parent.Position = new Vector3(8, -1, 0); break;
            case "parent turned by world rotation": parent.Rotation = Quaternion.CreateFromYawPitchRoll(0, 0, 1); break;
            case "child moved": child.LocalPosition = new Vector3(-2, -2, 0); break;
            case "parent re-parented to the root": parent.SetParent(null, keepWorldPlacement: false); break;
            case "child re-parented under the grandparent": child.SetParent(grandparent, keepWorldPlacement: false); break;
            // Detaches the parent where it stands, then moves the grandparent, which must no
            // longer carry the parent or child along.
            case "parent re-parented in place": parent.SetParent(null); grandparent.LocalPosition = Vector3.Zero; break;
            case "grandparent translated": grandparent.Translate(new Vector3(0, 4, 0)); break;
            case "parent rotated": parent.Rotate(new Vector3(0, 0, 45)); break;
            default: throw new ArgumentException(move);
        }
    }

    /// <summary>
    /// Compares bit patterns, which is stricter than float equality: 0 and -0 differ here, and so
    /// do a quaternion and its negative. A placement reached by a different order of operations can
    /// fail through rounding alone.
    /// </summary>
    private static void AssertComposedBits(Transform t)
    {
        var (position, rotation, scale) = Composed(t);
        Assert.Equal(Bits(position), Bits(t.Position));
        Assert.Equal(Bits(new Vector3(rotation.X, rotation.Y, rotation.Z)), Bits(new Vector3(t.Rotation.X, t.Rotation.Y, t.Rotation.Z)));
        Assert.Equal(BitConverter.SingleToUInt32Bits(rotation.W), BitConverter.SingleToUInt32Bits(t.Rotation.W));
        Assert.Equal(Bits(scale), Bits(t.LossyScale));
    }

    private static (uint, uint, uint) Bits(Vector3 v) =>
        (BitConverter.SingleToUInt32Bits(v.X), BitConverter.SingleToUInt32Bits(v.Y), BitConverter.SingleToUInt32Bits(v.Z));

    /// <summary>The world placement worked out from the local values alone, root first.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Composed(Transform t)
    {
        // A root's local values are its world values, which ends the recursion.
        if (t.Parent is null)
        {
            return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        }
        var (p, r, s) = Composed(t.Parent);
        // Scales the local position by the parent's scale, turns it, then adds the parent's
        // position. In Chain the parent lands at about (3.598, 3.5, 1); the child's (0.5, 1, 0)
        // scales to (1, 1, 0), turns by 30 degrees to (0.366, 1.366, 0) and ends at about (3.964,
        // 4.866, 1). Regrouping these terms can change the last bits, on which AssertComposedBits
        // depends. Scales multiply per axis, without regard to rotation.
        return (p + Vector3.Transform(s * t.LocalPosition, r), r * t.LocalRotation, s * t.LocalScale);
    }
}
