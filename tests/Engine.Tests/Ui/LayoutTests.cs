/*
 * Checks where UI rectangles end up, from the arithmetic of a single UiRect to canvas scaling,
 * draw order and hit testing. Apart from the pure placement test, the tests build a UiWorld,
 * change the screen or the hierarchy, and run a frame so that layout is up to date before
 * rectangles are read. Coordinates start at the bottom left.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// Size is added to the span between the anchors. With anchors at opposite corners, a size of
    /// -20 gives 1000 - 20 = 980 by 500 - 20 = 480, centred at (10, 10). In the last row the pivot
    /// is at the top, so a bar 80 high starts at 500 - 80 = 420.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, ScreenRect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, size, offset → rect in a 1000×500 parent at (0, 0)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), Vector2.Zero, new(450, 225, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 20), new(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(100, 50), new(-10, -10), new(890, 440, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20, -20), Vector2.Zero, new(10, 10, 980, 480) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, 80), Vector2.Zero, new(0, 420, 1000, 80) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ARectIsPlacedByAnchorsPivotSizeAndOffset(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 offset, ScreenRect expected)
    {
        var rect = new UiRect { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, Size = size, Offset = offset };

        Assert.Equal(expected, rect.PlaceIn(new ScreenRect(0, 0, 1000, 500)));
    }

    /// <summary>
    /// The reference is 1920 by 1080 for wide screens and 1080 by 1920 for tall ones. When the two
    /// ratios differ, the scale is their geometric mean: 2560 by 1080 gives the square root of
    /// 1.3333 times 1, about 1.1547.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6666667f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(720, 1280, 0.6666667f)]
    [InlineData(2560, 1080, 1.1547005f)]
    public void TheCanvasScalesFromTheReferenceResolutionOfTheScreensShape(int width, int height, float scale)
    {
        var world = new UiWorld();
        world.Runtime.Screen.SetSize(width, height);
        var panel = world.Panel("Corner", new Vector2(50, 50), new Vector2(100, 100));

        world.Host.Step();

        Assert.Equal(scale, world.Canvas.ScaleFactor, 5);
        // Canvas size is in unscaled units, so a smaller scale leaves it larger than the pixel
        // size.
        Assert.Equal(new Vector2(width, height) / scale, world.Canvas.Size);
        Assert.Equal(100 * scale, panel.GetComponent<Image>()!.ScreenRect.Width, 3);
    }

    [Fact]
    public void TurningTheScreenLaysTheCanvasOutInTheNewShape()
    {
        var world = new UiWorld();
        var topBar = world.Panel("TopBar", Vector2.Zero, Vector2.Zero).GetComponent<UiRect>()!;
        topBar.AnchorMin = new Vector2(0, 1);
        topBar.AnchorMax = Vector2.One;
        topBar.Pivot = new Vector2(0.5f, 1);
        topBar.Size = new Vector2(0, 100);
        world.Host.Step();
        Assert.Equal(new ScreenRect(0, 980, 1920, 100), topBar.ScreenRect);

        world.Runtime.Screen.Orientation = DeviceOrientation.Portrait;
        world.Host.Step();

        // The bar keeps its height of 100 and stays at the top: 1920 - 100 = 1820, with the width
        // now 1080.
        Assert.Equal(new ScreenRect(0, 1820, 1080, 100), topBar.ScreenRect);
    }

    [Fact]
    public void DrawOrderFollowsTheHierarchyAndCanvasSortOrderAndHitsGoToTheTopmost()
    {
        var world = new UiWorld();
        var back = world.Panel("Back", new Vector2(500, 500), new Vector2(400, 400));
        // Positions count from the lower left corner of the parent. Back covers 300 to 700, so
        // Child is centred on 500 and covers 450 to 550.
        var child = world.Panel("Child", new Vector2(200, 200), new Vector2(100, 100), back);
        var front = world.Panel("Front", new Vector2(500, 500), new Vector2(50, 50));
        var overlay = world.Scene.CreateObject("Overlay");
        overlay.AddComponent<Canvas>().SortOrder = 5;
        var popup = world.Panel("Popup", new Vector2(900, 900), new Vector2(10, 10), overlay);
        // Hidden covers the same area as Back and was added later, so it would win hits if
        // inactive objects were not left out.
        var hidden = world.Panel("Hidden", new Vector2(500, 500), new Vector2(400, 400));
        hidden.SetActive(false);
        world.Host.Step();

        var order = world.Runtime.Ui.DrawList.Select(g => g.Object.Name);

        Assert.Equal(["Back", "Child", "Front", "Popup"], order);
        Assert.Same(front.GetComponent<Image>(), world.Runtime.Ui.HitTest(new Vector2(500, 500)));
        // The point is exactly the lower left corner of Child, which counts as inside.
        Assert.Same(child.GetComponent<Image>(), world.Runtime.Ui.HitTest(new Vector2(450, 450)));
        Assert.Same(back.GetComponent<Image>(), world.Runtime.Ui.HitTest(new Vector2(650, 650)));
        Assert.Null(world.Runtime.Ui.HitTest(new Vector2(10, 10)));
        Assert.Equal(new ScreenRect(895, 895, 10, 10), world.Runtime.Ui.ScreenRectOf(popup));
    }

    [Fact]
    public void LayoutAndRoutingAllocateNothingPerFrame()
    {
        var world = new UiWorld();
        for (var i = 0; i < 50; i++)
        {
            var b = world.Control<Button>($"B{i}", new Vector2(20 * i + 10, 100), new Vector2(18, 18));
            b.ShortcutKeys = [Key.Space];
        }
        // Frames run before measuring so that one-time allocations do not count. The two phases
        // are then called directly, which keeps the rest of the frame out of the figure.
        world.Host.StepFrames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Runtime.Ui.InputPhase();
        world.Runtime.Ui.RenderPhase();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
