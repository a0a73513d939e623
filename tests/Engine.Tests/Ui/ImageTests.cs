/*
 * Loads a scene whose Image names its sprite and checks the resolved sprite, its placement and its
 * tint through the UI draw list.
 */
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Ui;

public sealed class ImageTests
{
    [Fact]
    public void AnImageNamesItsSpriteInContentAndIsDrawnTintedInItsRectangle()
    {
        using var folder = new ContentFolder().Scene("Hud", """
            format: 1
            objects:
              - name: Canvas
                components:
                  - component: Canvas
                children:
                  - name: Heart
                    components:
                      - component: UiRect
                        fields: { AnchorMin: [0, 1], AnchorMax: [0, 1], Pivot: [0, 1], Size: [64, 64], Offset: [16, -16] }
                      - component: Image
                        fields: { Sprite: Heart, Color: "#FF000080", PreserveAspect: true }
            """).Build("Hud");
        var library = folder.Open();
        AnimationAssets.Register(library);
        // The scene refers to the sprite by this name, so it is added before the load.
        library.AddAsset(Sprite.Solid(8, 8, Color.White), "Heart");
        var host = new HeadlessHost(library);
        host.Load("Hud");
        host.Step();

        var image = Assert.IsType<Image>(Assert.Single(host.Runtime.Ui.DrawList));

        Assert.Same(library.GetAsset<Sprite>("Heart"), image.Sprite);
        Assert.True(image.PreserveAspect);
        // The screen is 1080 high, so the top edge lies at 1080 - 16 = 1064 and the bottom edge,
        // 64 lower, at 1000.
        Assert.Equal(new ScreenRect(16, 1000, 64, 64), image.ScreenRect);
        // The last hex pair is the alpha: 80 is 128 of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), image.DrawColor);
    }
}
