/*
 * Checks how sprites written as YAML text grids turn into pixels, how faulty sprite text is
 * reported, and how scene files refer to sprites by name. Each test hands an AnimationWorld a set
 * of in-memory content entries, then asks for the asset or loads the scene, so the real content
 * pipeline does the parsing. Errors surface when the asset is requested, not when the world is
 * built.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;
using static Overtime.Engine.Tests.Fakes.AnimationWorld;

namespace Overtime.Engine.Tests.Rendering;

public sealed class SpriteContentTests
{
    [Fact]
    public void ATextGridBecomesPixelsTopRowFirstWithThePalettesColours()
    {
        using var world = new AnimationWorld(
            ("palettes/Office.yaml", "format: 1\ncolors:\n  k: \"#102030\"\n  s: [1, 0.5, 0, 1]\n"),
            Sprite("Mug", """
                pixelsPerUnit: 8
                pivot: [0.5, 0]
                palette: Office
                colors: { r: "#FF000080" }
                rows: |
                  .kk.
                  ksrk
                """));

        // At 8 pixels per unit the 4 by 2 grid measures 0.5 by 0.25 units. The pivot sits halfway
        // along the bottom edge, so the local minimum is -0.5 * 0.5 = -0.25 across and 0 up.
        var mug = world.Content.GetAsset<Sprite>("Mug");

        Assert.Equal((4, 2, 8f, new Vector2(0.5f, 0)), (mug.Width, mug.Height, mug.PixelsPerUnit, mug.Pivot));
        Assert.Equal(Color.Clear, mug.GetPixel(0, 0));
        // Row 0 is the first text row, so (1, 0) is a 'k' from the shared palette and (1, 1) is
        // the 's' of the second row. Its 0.5 green rounds to hex 80.
        Assert.Equal("#102030FF", mug.GetPixel(1, 0).ToHex());
        Assert.Equal("#FF8000FF", mug.GetPixel(1, 1).ToHex());
        // The 'r' comes from the sprite's own colors, which work alongside the named palette, and
        // it keeps its half alpha.
        Assert.Equal("#FF000080", mug.GetPixel(2, 1).ToHex());
        Assert.Equal(new Vector2(0.5f, 0.25f), mug.WorldSize);
        Assert.Equal(new Vector2(-0.25f, 0), mug.LocalMin);
    }

    [Theory]
    [InlineData("rows: |\n  ..\n  ...\n", 2, "row 2 is 3 pixels wide")]
    [InlineData("rows: [\"..\", \".x\"]\n", 2, "'x' is not in the palette")]
    [InlineData("colors: { ab: \"#000000\" }\nrows: [\"..\"]\n", 2, "one visible character")]
    [InlineData("palette: Nope\nrows: [\"..\"]\n", 2, "no Palette named 'Nope'")]
    [InlineData("pixelsPerUnit: 0\nrows: [\"..\"]\n", 2, "pixels per unit must be above 0")]
    [InlineData("rows: \"\"\n", 2, "at least one row")]
    public void ABrokenSpriteNamesTheLineAndTheProblem(string yaml, int line, string problem)
    {
        using var world = new AnimationWorld(Sprite("Bad", yaml));

        var error = Assert.Throws<ContentException>(() => world.Content.GetAsset<Sprite>("Bad"));

        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AComponentFieldNamesASpriteAndAMaterialTexture()
    {
        using var world = new AnimationWorld(
            Sprite("Star", "colors: { w: \"#FFFFFF\" }\nrows: [w]\n"),
            ("scenes/Space.yaml", """
                format: 1
                objects:
                  - name: Background
                    components:
                      - component: QuadRenderer
                        fields:
                          Size: [20, 12]
                          SortingLayer: -1
                          Material: { Texture: Star, TextureScale: [4, 3] }
                      - component: SpriteRenderer
                        fields: { Sprite: Star, Tint: "#FF0000", FlipX: true }
                """));

        var scene = world.Host.Load("Space");
        var quad = scene.Roots[0].GetComponent<QuadRenderer>()!;
        var sprite = scene.Roots[0].GetComponent<SpriteRenderer>()!;

        Assert.Equal("Star", quad.Material.Texture?.Name);
        Assert.Equal(new Vector2(4, 3), quad.Material.TextureScale);
        // Both fields name Star and must share one loaded instance, not two equal copies.
        Assert.Same(quad.Material.Texture, sprite.Sprite);
        Assert.Equal(Color.Red, sprite.Tint);
        Assert.True(sprite.FlipX);
    }
}
