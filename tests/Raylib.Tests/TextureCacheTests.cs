/*
 * Checks that one sprite can be asked of the cache both plain and tiled, and that each request
 * gets its own behaviour past the sprite's edge, whichever kind was asked for first. Each test
 * takes a texture from the cache, has Row draw it on an off-screen canvas, and compares the eight
 * pixels read back. All of this needs an open window, so the tests skip without one.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class TextureCacheTests : IDisposable
{
    private static readonly Raylib_cs.Color Red = new(255, 0, 0, 255);
    private static readonly Raylib_cs.Color Blue = new(0, 0, 255, 255);

    /// <summary>
    /// Initialisers run in this order, so the window comes before the cache.
    /// </summary>
    private readonly InProcessWindow _window = new();
    private readonly TextureCache _cache = new();

    public void Dispose()
    {
        // Textures can only be freed while the window's graphics context exists, so the cache goes
        // first.
        _cache.Dispose();
        _window.Dispose();
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpriteTiledAfterBeingDrawnPlainStillTiles(bool drawnPlainFirst)
    {
        Skip.IfNot(_window.IsOpen, InProcessWindow.NoDisplay);
        // Two texels, red then blue, shown over twice the sprite's width: tiled, red and blue twice over.
        var sprite = new Sprite(2, 1, [255, 0, 0, 255, 0, 0, 255, 255], Vector2.Zero);
        if (drawnPlainFirst)
        {
            // Called only for its effect on the cache; the result is dropped.
            _cache.Get(sprite);
        }

        var row = Row(_cache.Get(sprite, repeat: true));

        Assert.Equal([Red, Red, Blue, Blue, Red, Red, Blue, Blue], row);
    }

    [SkippableFact]
    public void APlainSpriteKeepsItsEdgeBeyondItsSize()
    {
        Skip.IfNot(_window.IsOpen, InProcessWindow.NoDisplay);
        var sprite = new Sprite(2, 1, [255, 0, 0, 255, 0, 0, 255, 255], Vector2.Zero);
        // The reverse order: tiled first, then plain.
        _cache.Get(sprite, repeat: true);

        var row = Row(_cache.Get(sprite));

        Assert.Equal([Red, Red, Blue, Blue, Blue, Blue, Blue, Blue], row);
    }

    /// <summary>The texture drawn over 8 × 1 canvas pixels from a source twice its width; the row of pixels it leaves.</summary>
    private static Raylib_cs.Color[] Row(Texture2D texture)
    {
        var canvas = RL.LoadRenderTexture(8, 1);
        try
        {
            using var batch = new SpriteBatch();
            RL.BeginTextureMode(canvas);
            RL.ClearBackground(Raylib_cs.Color.Black);
            // Four texels over eight pixels give two pixels each; texels 2 and 3 lie past the
            // sprite's edge.
            batch.Add(texture, new Rectangle(0, 0, 4, 1), new Rectangle(0, 0, 8, 1), Vector2.Zero, 0, Raylib_cs.Color.White);
            // Flushed while the canvas is still the target, before EndTextureMode.
            batch.Flush();
            RL.EndTextureMode();
            return InProcessWindow.Pixels(canvas);
        }
        finally
        {
            RL.UnloadRenderTexture(canvas);
        }
    }
}
