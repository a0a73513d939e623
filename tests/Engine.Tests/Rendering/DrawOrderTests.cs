/*
 * Checks the order in which CollectVisible returns renderers: by sorting layer, then sorting
 * order, then the sequence in which they were enabled. World supplies a scene with a main camera,
 * and Blob adds sprites that all stand at the same spot in view, so culling never affects the
 * names Drawn returns.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Rendering;

public sealed class DrawOrderTests
{
    private static (Scene Scene, RenderingSystem Rendering) World()
    {
        var host = TestWorld.Create(out var scene);
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().OrthographicSize = 5;
        host.Runtime.Screen.SetSize(1920, 1080);
        return (scene, RenderingSystem.Of(host.Runtime));
    }

    /// <summary>
    /// Ties follow the order of these calls, since a renderer is numbered when it is enabled.
    /// </summary>
    private static SpriteRenderer Blob(Scene scene, string name, int layer, int order)
    {
        var renderer = scene.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Solid(16, 16, Color.Red);
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static string[] Drawn(RenderingSystem rendering) =>
        rendering.CollectVisible(rendering.MainCamera!).ToArray().Select(r => r.Name).ToArray();

    /// <summary>Layers and orders at and past the ends of what a packed key holds keep their plain numeric order.</summary>
    [Theory]
    [InlineData(-32768, 32767)]
    [InlineData(-32769, 32768)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void ExtremeLayersAndOrdersSortAsNumbers(int low, int high)
    {
        // Created out of order on purpose. "Back" has the highest order but the lowest layer and
        // still comes first, so layer outweighs order; "Play" and "Play too" tie at 0, 0 and keep
        // their creation order.
        var (scene, rendering) = World();
        Blob(scene, "Front", high, 0);
        Blob(scene, "Play late", 0, high);
        Blob(scene, "Back", low, high);
        Blob(scene, "Play", 0, 0);
        Blob(scene, "Play early", 0, low);
        Blob(scene, "Play too", 0, 0);

        Assert.Equal(["Back", "Play early", "Play", "Play too", "Play late", "Front"], Drawn(rendering));
    }

    [Fact]
    public void RenumberingTheEnablingSequenceKeepsTiesInEnablingOrder()
    {
        var (scene, rendering) = World();
        // Set before any renderer exists; the six enablings below (A, B, C, A again, D, E) run
        // past it.
        rendering.SequenceLimit = 3;
        var a = Blob(scene, "A", 0, 0);
        Blob(scene, "B", 0, 0);
        Blob(scene, "C", 0, 0);
        a.Enabled = false;
        // Enabling again gives A a new number behind C, hence B, C, A.
        a.Enabled = true;
        Blob(scene, "D", 0, 0);
        Blob(scene, "E", 0, 0);

        Assert.Equal(["B", "C", "A", "D", "E"], Drawn(rendering));
        // Renumbered to 1…5 rather than counting on to 6.
        Assert.Equal([1L, 2, 3, 4, 5], rendering.Renderers.Select(r => r.Listing.Sequence).Order());
    }
}
