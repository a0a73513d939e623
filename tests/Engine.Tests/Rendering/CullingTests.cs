using System.Numerics;

namespace Overtime.Engine.Tests.Rendering;

/// <summary>
/// The visible list keeps each renderer's bounds and draw key aside and refreshes them only when something changed; these
/// tests change renderers every way a game does and hold the list to one worked out from scratch.
/// </summary>
public sealed class CullingTests
{
    // The view of a size-5 camera at the origin on a 1920×1080 screen: x within ±8.9, y within ±5.
    private static (HeadlessHost Host, Scene Scene, RenderingSystem Rendering) World() => VisibilityTests.World();

    private static SpriteRenderer Blob(Scene scene, string name, Vector3 at, int layer = 0, int order = 0) =>
        VisibilityTests.Blob(scene, name, at, layer, order);

    private static string[] Drawn(RenderingSystem rendering) => Drawn(rendering, rendering.MainCamera!);

    private static string[] Drawn(RenderingSystem rendering, Camera camera) =>
        rendering.CollectVisible(camera).ToArray().Select(r => r.Name).ToArray();

    private static string[] Expected(RenderingSystem rendering) => Expected(rendering, rendering.MainCamera!);

    /// <summary>The list as worked out from scratch: every listed renderer's own bounds against the view, then the order.</summary>
    private static string[] Expected(RenderingSystem rendering, Camera camera)
    {
        var view = camera.ViewRect(rendering.ScreenSize);
        return rendering.Renderers.Where(r => r.Bounds.Overlaps(view))
            .OrderBy(r => r.SortingLayer).ThenBy(r => r.SortingOrder).ThenBy(r => r.Listing.Sequence)
            .Select(r => r.Name).ToArray();
    }

    public enum Move
    {
        OwnPosition,
        ParentPosition,
        GrandparentPosition,
        ReparentedUnderAMovedParent,
        Scale,
    }

    /// <summary>Each way a renderer's world placement changes takes it out of the view and back, read with and without a frame between.</summary>
    [Theory]
    [InlineData(Move.OwnPosition, false)]
    [InlineData(Move.OwnPosition, true)]
    [InlineData(Move.ParentPosition, false)]
    [InlineData(Move.ParentPosition, true)]
    [InlineData(Move.GrandparentPosition, true)]
    [InlineData(Move.ReparentedUnderAMovedParent, false)]
    [InlineData(Move.Scale, true)]
    public void AMovedRendererIsCulledWhereItIsNow(Move move, bool frameBetween)
    {
        var (host, scene, rendering) = World();
        var grandparent = scene.CreateObject("Grandparent");
        var parent = scene.CreateObject("Parent");
        parent.Transform.SetParent(grandparent.Transform);
        var blob = Blob(scene, "Blob", Vector3.Zero);
        if (move != Move.ReparentedUnderAMovedParent)
        {
            blob.Transform.SetParent(parent.Transform);
        }
        Blob(scene, "Still", Vector3.Zero);
        Assert.Equal(["Blob", "Still"], Drawn(rendering));

        void Place(float x)
        {
            switch (move)
            {
                case Move.OwnPosition:
                    blob.Transform.Position = new Vector3(x, 0, 0);
                    break;
                case Move.ParentPosition:
                    parent.Transform.Position = new Vector3(x, 0, 0);
                    break;
                case Move.GrandparentPosition:
                    grandparent.Transform.Position = new Vector3(x, 0, 0);
                    break;
                case Move.ReparentedUnderAMovedParent:
                    parent.Transform.Position = new Vector3(x, 0, 0);
                    blob.Transform.SetParent(x == 0 ? null : parent.Transform, keepWorldPlacement: false);
                    break;
                case Move.Scale:
                    // Standing at x 12, the 1-unit sprite reaches the view only when scaled up past 6.2.
                    blob.Transform.Position = new Vector3(12, 0, 0);
                    blob.Transform.LocalScale = new Vector3(x == 0 ? 8 : 1, 1, 1);
                    break;
            }
            if (frameBetween)
            {
                host.Step();
            }
        }

        Place(20);
        Assert.Equal(["Still"], Drawn(rendering));
        Place(0);
        Assert.Equal(["Blob", "Still"], Drawn(rendering));
        Place(-20);
        Assert.Equal(["Still"], Drawn(rendering));
    }

    public enum Picture
    {
        WiderSprite,
        Flip,
        LongerText,
        BiggerQuad,
    }

    /// <summary>A renderer standing just outside the view reaches into it when its own picture grows or turns, with nothing moved.</summary>
    [Theory]
    [InlineData(Picture.WiderSprite)]
    [InlineData(Picture.Flip)]
    [InlineData(Picture.LongerText)]
    [InlineData(Picture.BiggerQuad)]
    public void APictureThatGrowsIntoTheViewIsDrawn(Picture change)
    {
        var (host, scene, rendering) = World();
        var obj = scene.CreateObject("Edge");
        obj.Transform.Position = new Vector3(10, 0, 0);
        Action grow;
        switch (change)
        {
            case Picture.WiderSprite:
                var sprite = obj.AddComponent<SpriteRenderer>();
                sprite.Sprite = Sprite.Solid(16, 16, Color.Red);
                grow = () => sprite.Sprite = Sprite.Solid(64, 16, Color.Red);
                break;
            case Picture.Flip:
                // Pivot at the left edge: the 2-unit sprite covers x 10…12, flipped 8…10.
                var flipped = obj.AddComponent<SpriteRenderer>();
                flipped.Sprite = new Sprite(32, 16, new byte[32 * 16 * 4], Vector2.Zero);
                grow = () => flipped.FlipX = true;
                break;
            case Picture.LongerText:
                var text = obj.AddComponent<TextRenderer>();
                text.Text = "hi";
                grow = () => text.Text = "a much longer sign";
                break;
            default:
                var quad = obj.AddComponent<QuadRenderer>();
                grow = () => quad.Size = new Vector2(4, 1);
                break;
        }
        host.Step();
        Assert.Empty(Drawn(rendering));

        grow();

        Assert.Equal(["Edge"], Drawn(rendering));
        host.Step();
        Assert.True(obj.GetComponent<Renderer>()!.IsVisible);
    }

    [Fact]
    public void DisabledDestroyedAndDeactivatedRenderersLeaveTheListAndComeBackLastAmongEquals()
    {
        var (host, scene, rendering) = World();
        var a = Blob(scene, "A", Vector3.Zero);
        Blob(scene, "B", Vector3.Zero);
        var c = Blob(scene, "C", Vector3.Zero);
        var d = Blob(scene, "D", new Vector3(1, 0, 0));
        host.Step();

        a.Enabled = false;
        Assert.Equal(["B", "C", "D"], Drawn(rendering));
        c.Object.Destroy();
        host.Step();
        Assert.Equal(["B", "D"], Drawn(rendering));
        // D took a freed place in the list; moving it must move what is culled for it, not for its old neighbour.
        d.Transform.Position = new Vector3(30, 0, 0);
        Assert.Equal(["B"], Drawn(rendering));
        a.Enabled = true;
        d.Object.SetActive(false);
        d.Transform.Position = Vector3.Zero;
        Assert.Equal(["B", "A"], Drawn(rendering));
        d.Object.SetActive(true);
        Assert.Equal(["B", "A", "D"], Drawn(rendering));
    }

    [Fact]
    public void ARendererMovedWhileDisabledIsCulledWhereItIsWhenEnabledAgain()
    {
        var (host, scene, rendering) = World();
        var blob = Blob(scene, "Blob", Vector3.Zero);
        host.Step();
        blob.Transform.Position = new Vector3(0, 3, 0);
        blob.Enabled = false;
        blob.Transform.Position = new Vector3(0, 30, 0);
        host.Step();
        blob.Enabled = true;

        Assert.Empty(Drawn(rendering));
        host.Step();
        Assert.False(blob.IsVisible);
    }

    /// <summary>The last-listed renderer moves into the place a disabled one freed and keeps its place in the drawing order.</summary>
    [Fact]
    public void ARendererMovedIntoAFreedPlaceKeepsItsPlaceInTheOrder()
    {
        var (_, scene, rendering) = World();
        var a = Blob(scene, "A", Vector3.Zero, order: 2);
        Blob(scene, "B", Vector3.Zero, order: 0);
        Blob(scene, "C", new Vector3(12, 0, 0), order: 1);
        Blob(scene, "D", new Vector3(3, 0, 0), order: 1);
        Assert.Equal(["B", "D", "A"], Drawn(rendering));

        // D, listed last, takes the place A frees.
        a.Enabled = false;
        Assert.Equal(["B", "D"], Drawn(rendering));
        rendering.MainCamera!.Transform.Position = new Vector3(6, 0, 0);
        Assert.Equal(["B", "C", "D"], Drawn(rendering));
        a.Enabled = true;
        Assert.Equal(["B", "C", "D", "A"], Drawn(rendering));
    }

    /// <summary>A renderer given a new layer or order after it was listed, also past what a packed key holds and back.</summary>
    [Theory]
    [InlineData(5, 0, "B C A", 0, 0, "A B C")]
    [InlineData(0, 9, "B C A", 0, 2, "B A C")]
    [InlineData(40_000, 0, "B C A", 0, 1, "A B C")]
    [InlineData(0, -40_000, "A B C", -40_000, 3, "A B C")]
    [InlineData(-40_000, 0, "A B C", 0, 2, "B A C")]
    public void ARelayeredRendererIsDrawnInItsNewPlace(int layer, int order, string drawn, int layerAfter, int orderAfter, string drawnAfter)
    {
        var (_, scene, rendering) = World();
        var a = Blob(scene, "A", Vector3.Zero);
        Blob(scene, "B", Vector3.Zero, order: 1);
        Blob(scene, "C", Vector3.Zero, order: 2);
        Assert.Equal(["A", "B", "C"], Drawn(rendering));

        a.SortingLayer = layer;
        a.SortingOrder = order;
        Assert.Equal(drawn.Split(' '), Drawn(rendering));
        a.SortingLayer = layerAfter;
        a.SortingOrder = orderAfter;
        Assert.Equal(drawnAfter.Split(' '), Drawn(rendering));
    }

    /// <summary>
    /// Many renderers moved, turned, re-pictured, re-layered, enabled, disabled, destroyed and made over many frames; after
    /// every change the list and what scripts are told agree with the list worked out from scratch.
    /// </summary>
    [Theory]
    [InlineData(1, 150)]
    [InlineData(2, 150)]
    [InlineData(3, 150)]
    // Enough in view at once for the list to sort by counting rather than by comparison.
    [InlineData(4, 8000)]
    public void TheListMatchesOneWorkedOutFromScratchThroughRandomChanges(int seed, int count)
    {
        var (host, scene, rendering) = World();
        var random = new Random(seed);
        var small = Sprite.Solid(16, 16, Color.Red);
        var wide = new Sprite(96, 16, new byte[96 * 16 * 4], new Vector2(0, 0.5f));
        var parents = Enumerable.Range(0, 5).Select(i => scene.CreateObject($"Parent {i}")).ToArray();
        var blobs = new List<SpriteRenderer>();
        var made = 0;
        Vector3 Anywhere() => new(random.NextSingle() * 40 - 20, random.NextSingle() * 24 - 12, 0);
        for (var i = 0; i < count; i++)
        {
            blobs.Add(Blob(scene, $"Blob {made++}", Anywhere(), random.Next(3) - 1, random.Next(4)));
        }

        for (var step = 0; step < 400; step++)
        {
            var blob = blobs[random.Next(blobs.Count)];
            switch (random.Next(10))
            {
                case 0: blob.Transform.Position = Anywhere(); break;
                case 1: MoveOrScale(parents[random.Next(parents.Length)].Transform, random); break;
                case 2: blob.Transform.SetParent(random.Next(3) == 0 ? null : parents[random.Next(parents.Length)].Transform); break;
                case 3: blob.Transform.LocalEulerAngles = new Vector3(0, random.Next(2) * 180, random.Next(360)); break;
                case 4: blob.Sprite = blob.Sprite == small ? wide : small; break;
                case 5: blob.FlipX = !blob.FlipX; break;
                case 6: blob.SortingOrder = random.Next(4); blob.SortingLayer = random.Next(3) - 1; break;
                case 7: blob.Enabled = !blob.Enabled; break;
                case 8:
                    blob.Object.Destroy();
                    blobs.Remove(blob);
                    blobs.Add(Blob(scene, $"Blob {made++}", Anywhere()));
                    break;
                default: host.Step(); break;
            }
            if (step % 7 == 0)
            {
                host.Step();
                var view = rendering.MainCamera!.ViewRect(rendering.ScreenSize);
                Assert.All(rendering.Renderers, r => Assert.Equal(r.Bounds.Overlaps(view), r.IsVisible));
            }
            Assert.Equal(Expected(rendering), Drawn(rendering));
            AssertPlacementsAsWorkedOutAgain(rendering);
        }
    }

    /// <summary>Parents mostly slide (what the packed copies shortcut); now and then one is scaled or mirrored.</summary>
    private static void MoveOrScale(Transform parent, Random random)
    {
        if (random.Next(4) == 0)
        {
            parent.LocalScale = new Vector3(random.Next(2) == 0 ? 1 : -1, 0.5f + random.NextSingle(), 1);
        }
        else
        {
            parent.Position = new Vector3(random.NextSingle() * 20 - 10, random.NextSingle() * 12 - 6, 0);
        }
    }

    /// <summary>
    /// The drawer's packed placements are, to the bit, what each renderer's world matrix gives now, and every listed
    /// renderer's packed bounds what its own give, in view or not.
    /// </summary>
    private static void AssertPlacementsAsWorkedOutAgain(RenderingSystem rendering)
    {
        var visible = rendering.CollectVisible(rendering.MainCamera!).ToArray();
        var placements = rendering.VisiblePlacements.ToArray();
        Assert.Equal(visible.Length, placements.Length);
        for (var i = 0; i < visible.Length; i++)
        {
            Assert.Equal(DrawPlacement.Of(visible[i].WorldMatrix), placements[i]);
        }
        Assert.All(rendering.Renderers, r => Assert.Equal(r.Bounds, rendering.KeptBounds(r)));
    }

    /// <summary>
    /// Each list is made from the last one's order. Over many frames the camera pans and now and then jumps, so renderers
    /// come into and go out of view, while renderers are made, destroyed, disabled, switched off with their object,
    /// re-layered (also past what a packed key holds) and re-ordered, and a second camera is asked in between; every
    /// list is still the one worked out from scratch.
    /// </summary>
    [Theory]
    [InlineData(11, 300)]
    [InlineData(12, 300)]
    // Enough coming into view at a jump to be sorted by counting.
    [InlineData(13, 8000)]
    public void TheListMatchesOneWorkedOutFromScratchAsTheCameraPans(int seed, int count)
    {
        var (host, scene, rendering) = World();
        var main = rendering.MainCamera!;
        var other = scene.CreateObject("Other Camera").AddComponent<Camera>();
        other.OrthographicSize = 3;
        var random = new Random(seed);
        var blobs = new List<SpriteRenderer>();
        var made = 0;
        Vector3 Anywhere() => new(random.NextSingle() * 40 - 20, random.NextSingle() * 24 - 12, 0);
        void Make() => blobs.Add(Blob(scene, $"Blob {made++}", Anywhere(), random.Next(3) - 1, random.Next(4)));
        for (var i = 0; i < count; i++)
        {
            Make();
        }

        // A layer past what a packed key holds is put back after a few frames, so the rest are made from the kept order.
        SpriteRenderer? beyond = null;
        var beyondUntil = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            if (beyond is not null && frame >= beyondUntil)
            {
                beyond.SortingLayer = 0;
                beyond = null;
            }
            var at = main.Transform.Position;
            var step = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0);
            // A jump to the far side shows a view sharing nothing with the last.
            var farSide = new Vector3(-MathF.CopySign(9 + random.NextSingle() * 6, at.X), random.NextSingle() * 8 - 4, 0);
            main.Transform.Position = frame % 25 == 24 ? farSide : Vector3.Clamp(at + step, new(-16, -9, 0), new(16, 9, 0));
            for (var change = random.Next(4); change > 0; change--)
            {
                var blob = blobs[random.Next(blobs.Count)];
                switch (random.Next(9))
                {
                    case 0: blob.Transform.Position = Anywhere(); break;
                    case 1: blob.SortingLayer = random.Next(3) - 1; break;
                    case 2: blob.SortingOrder = random.Next(4); break;
                    case 3: blob.Enabled = !blob.Enabled; break;
                    case 4: blob.Object.SetActive(!blob.Object.ActiveSelf); break;
                    case 5:
                        blob.Object.Destroy();
                        blobs.Remove(blob);
                        break;
                    case 6: Make(); break;
                    case 7 when beyond is null && frame % 3 == 0:
                        blob.SortingLayer = 40_000;
                        beyond = blob;
                        beyondUntil = frame + 3;
                        break;
                    default: host.Step(); break;
                }
            }
            if (frame % 5 == 0)
            {
                other.Transform.Position = Anywhere();
                Assert.Equal(Expected(rendering, other), Drawn(rendering, other));
            }
            Assert.Equal(Expected(rendering), Drawn(rendering));
            AssertPlacementsAsWorkedOutAgain(rendering);
        }
    }
}
