/*
 * Checks which renderers the camera counts as visible, when a script hears that its object became
 * invisible, the order drawers receive renderers in, and how bounds follow pivot, flip and turn.
 * World builds a scene with a main camera on a 16:9 screen, and Blob adds a one-unit red sprite to
 * it; other rendering tests use both helpers too. Visibility is settled as the host steps frames,
 * so the tests move an object, step, and only then read IsVisible or the probe's journal.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Rendering;

public sealed class VisibilityTests
{
    internal static (HeadlessHost Host, Scene Scene, RenderingSystem Rendering) World()
    {
        var host = TestWorld.Create(out var scene);
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        // An orthographic size of 5 is half the view's height, so with a 1920 by 1080 screen the
        // half width is 5 * 16 / 9, about 8.89 units. The positions in the tests below rely on
        // these numbers.
        cam.AddComponent<Camera>().OrthographicSize = 5;
        var rendering = RenderingSystem.Of(host.Runtime);
        host.Runtime.Screen.SetSize(1920, 1080);
        return (host, scene, rendering);
    }

    internal static SpriteRenderer Blob(Scene scene, string name, Vector3 at, int layer = 0, int order = 0)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = at;
        var renderer = obj.AddComponent<SpriteRenderer>();
        // 16 pixels make one unit here, so the sprite reaches 0.5 units to each side of its
        // position.
        renderer.Sprite = Sprite.Solid(16, 16, Color.Red);
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    [Fact]
    public void AnObjectThatLeavesTheViewIsToldOnceThatItBecameInvisible()
    {
        var (host, scene, _) = World();
        var blob = Blob(scene, "Blob", Vector3.Zero);
        var probe = blob.Object.AddComponent<AnimationProbe>();
        host.Step();
        Assert.True(blob.IsVisible);

        // The view reaches 8.9 units to the side; the 1-unit sprite's edge crosses it at x = 9.4.
        blob.Transform.Position = new Vector3(9.3f, 0, 0);
        host.Step();
        Assert.Empty(probe.Journal);
        // At 9.5 the left edge is at 9.0, outside 8.89. Stepping three frames shows that the
        // message comes on the change and is not repeated while the object stays out.
        blob.Transform.Position = new Vector3(9.5f, 0, 0);
        host.StepFrames(3);
        Assert.Equal(["invisible"], probe.Journal);
        Assert.False(blob.IsVisible);

        // Coming back into view arms the message again, so leaving a second time, now through the
        // bottom, adds a second entry. At y = -7 the top edge is at -6.5, below the view's -5.
        blob.Transform.Position = Vector3.Zero;
        host.Step();
        blob.Transform.Position = new Vector3(0, -7, 0);
        host.Step();
        Assert.Equal(["invisible", "invisible"], probe.Journal);
    }

    [Fact]
    public void ACopyOfASeenObjectIsListedOnItsOwnAndNotToldOfWhatItNeverSaw()
    {
        var (host, scene, rendering) = World();
        var blob = Blob(scene, "Blob", Vector3.Zero);
        blob.Object.AddComponent<AnimationProbe>();
        host.Step();

        // The source is visible when it is copied, but the copy starts at x = 40, far out of view.
        // If it took over the seen state, it would wrongly be told that it became invisible.
        var copy = host.Runtime.Instantiate(blob.Object, new Vector3(40, 0, 0), System.Numerics.Quaternion.Identity);
        host.StepFrames(2);

        Assert.Equal(2, rendering.Renderers.Count);
        Assert.False(copy.GetComponent<SpriteRenderer>()!.IsVisible);
        Assert.Empty(copy.GetComponent<AnimationProbe>()!.Journal);
        Assert.True(blob.IsVisible);
    }

    [Fact]
    public void AnObjectNeverSeenIsNeverToldItBecameInvisible()
    {
        var (host, scene, _) = World();
        // Being out of view is not enough for the message: the object must have been visible
        // before.
        var probe = Blob(scene, "Far", new Vector3(50, 0, 0)).Object.AddComponent<AnimationProbe>();
        host.StepFrames(3);
        Assert.Empty(probe.Journal);
    }

    [Fact]
    public void ADrawerGetsTheVisibleRenderersByLayerThenOrderThenEnabling()
    {
        var (_, scene, rendering) = World();
        // Hero and Coin share layer 0 and order 0, so only the order in which they were enabled
        // separates them. Sky's order of 5 does not lift it above anything, because the layer is
        // compared first.
        Blob(scene, "Hero", Vector3.Zero);
        Blob(scene, "Sky", Vector3.Zero, layer: -1, order: 5);
        Blob(scene, "Off screen", new Vector3(30, 0, 0), layer: -1);
        Blob(scene, "Spark", new Vector3(1, 1, 0), order: -2);
        Blob(scene, "Coin", new Vector3(-1, 0, 0));
        Blob(scene, "Label", Vector3.Zero, layer: 1);

        var drawn = rendering.CollectVisible(rendering.MainCamera!).ToArray().Select(r => r.Name);

        Assert.Equal(["Sky", "Spark", "Hero", "Coin", "Label"], drawn);
        // The off-screen blob is left out of the drawn list but stays registered.
        Assert.Equal(6, rendering.Renderers.Count);
    }

    /// <summary>
    /// The sprite is 32 pixels, or 2 units, wide with its pivot at the left edge, so it spans 0 to
    /// 2. A flip or a half turn about the y axis each mirrors that to -2 to 0, and both together
    /// cancel out.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 2f)]
    [InlineData(true, 0f, -2f, 0f)]
    [InlineData(false, 180f, -2f, 0f)]
    [InlineData(true, 180f, 0f, 2f)]
    public void BoundsFollowThePivotTheFlipAndTheTurnToFaceTheOtherWay(bool flipX, float turn, float minX, float maxX)
    {
        var (_, scene, _) = World();
        var renderer = Blob(scene, "Board", Vector3.Zero);
        renderer.Sprite = new Sprite(32, 16, new byte[32 * 16 * 4], Vector2.Zero);
        renderer.FlipX = flipX;
        renderer.Transform.LocalEulerAngles = new Vector3(0, turn, 0);

        var bounds = renderer.Bounds;

        Assert.Equal(minX, bounds.Min.X, 4);
        Assert.Equal(maxX, bounds.Max.X, 4);
        Assert.Equal(new Vector2(0, 1), new Vector2(bounds.Min.Y, bounds.Max.Y));
        renderer.GetDrawPlacement(out _, out var rotation, out var scale);
        // Only the half turn shows up as a negative x scale; the flip changes the bounds but not
        // the placement's scale. The rotation stays 0 because the turn is expressed as mirroring,
        // not as an angle in the plane.
        Assert.Equal(turn == 180f ? -1f : 1f, scale.X, 4);
        Assert.Equal(0f, rotation, 3);
    }
}
