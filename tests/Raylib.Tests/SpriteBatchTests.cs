/*
 * Compares a sprite batch with raylib's own textured rectangles by drawing the same random quads
 * through both and reading the pixels back. Quads builds the list from a fixed seed, and Draw
 * renders it to an off-screen canvas, calling back once halfway and once before the camera ends.
 * The batch and raylib each queue their own geometry, so whichever was filled first must be
 * flushed before the other draws. All drawing needs the hidden window's GL context, so the tests
 * skip without a display.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib.Tests;

/// <summary>
/// The batch against raylib's own textured rectangles: the same quads drawn both ways into two canvases under one
/// turned and zoomed camera must leave the same pixels, to the byte.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SpriteBatchTests : IDisposable
{
    private const int CanvasWidth = 96;
    private const int CanvasHeight = 64;

    private readonly InProcessWindow _window = new();
    private readonly List<Texture2D> _textures = [];

    public SpriteBatchTests()
    {
        // Textures can be uploaded only with a GL context, so without a window the list stays
        // empty and the tests skip before using it.
        if (_window.IsOpen)
        {
            _textures.Add(Texture(5, 7, seed: 1, TextureWrap.Clamp));
            _textures.Add(Texture(12, 9, seed: 2, TextureWrap.Clamp));
            _textures.Add(Texture(4, 4, seed: 3, TextureWrap.Repeat));
        }
    }

    public void Dispose()
    {
        // Textures go before the window, because closing it ends the GL context they belong to.
        foreach (var texture in _textures)
        {
            RL.UnloadTexture(texture);
        }
        _window.Dispose();
    }

    public static TheoryData<int, bool> Cases => new()
    {
        // Few quads in one run each; more than a buffer holds, crossing a flush; turned quads among plain ones.
        { 40, false },
        { SpriteBatch.Capacity + 700, false },
        { 3000, true },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void DrawsTheSamePixelsAsRaylibsTexturedRectangles(int count, bool turned)
    {
        Skip.IfNot(_window.IsOpen, InProcessWindow.NoDisplay);
        var quads = Quads(count, turned, seed: count);

        var expected = Draw(quads, q => RL.DrawTexturePro(q.Texture, q.Source, q.Dest, q.Origin, q.Rotation, q.Tint),
            RaylibBar);
        using var batch = new SpriteBatch();
        var actual = Draw(quads, q => batch.Add(q.Texture, q.Source, q.Dest, q.Origin, q.Rotation, q.Tint), () =>
        {
            // The batch's quads must reach the canvas before the bar, and the bar must leave
            // raylib's own queue before the batch draws again. Leaving out either flush would
            // change what covers what.
            batch.Flush();
            RaylibBar();
            Rlgl.DrawRenderBatchActive();
        }, batch.Flush);

        // Guards against an empty success: two blank canvases would be equal as well.
        Assert.True(expected.Distinct().Count() > 50, "the quads should leave a varied picture to compare");
        var differing = Enumerable.Range(0, expected.Length).Count(i => !expected[i].Equals(actual[i]));
        Assert.Equal(0, differing);
        Assert.Equal(0, batch.Pending);
    }

    [SkippableFact]
    public void QuadsOfOneTextureInARowAreOneDrawCall()
    {
        Skip.IfNot(_window.IsOpen, InProcessWindow.NoDisplay);
        // Sorting by texture turns 300 mixed quads into three unbroken runs, one per texture,
        // hence three draw calls. The halfway callback is empty because a flush there would split
        // a run.
        var quads = Quads(300, turned: false, seed: 9).OrderBy(q => q.Texture.Id).ToList();
        using var batch = new SpriteBatch();

        Draw(quads, q => batch.Add(q.Texture, q.Source, q.Dest, q.Origin, q.Rotation, q.Tint), () => { }, batch.Flush);

        Assert.Equal(_textures.Count, batch.DrawCalls);
    }

    /// <summary>Something raylib draws itself between the quads, so the order of the two is checked too.</summary>
    private static void RaylibBar() => RL.DrawRectangle(-10, -4, 30, 6, new Raylib_cs.Color(200, 40, 90, 160));

    private static Raylib_cs.Color[] Draw(List<Quad> quads, Action<Quad> add, Action between, Action? beforeEnd = null)
    {
        var canvas = RL.LoadRenderTexture(CanvasWidth, CanvasHeight);
        try
        {
            RL.BeginTextureMode(canvas);
            RL.ClearBackground(new Raylib_cs.Color(31, 26, 36, 255));
            // Puts the world point (3.5, -2.25) at the canvas centre (48, 32), turned by 7.5
            // degrees and zoomed 1.25 times, so quad edges cut across pixels and small differences
            // in rounding would show.
            RL.BeginMode2D(new Camera2D(new Vector2(CanvasWidth / 2, CanvasHeight / 2), new Vector2(3.5f, -2.25f), 7.5f, 1.25f));
            for (var i = 0; i < quads.Count; i++)
            {
                add(quads[i]);
                if (i == quads.Count / 2)
                {
                    between();
                }
            }
            // The batch's last quads must be drawn while the camera and the canvas are still in
            // force.
            beforeEnd?.Invoke();
            RL.EndMode2D();
            RL.EndTextureMode();
            // Read only after EndTextureMode, which makes raylib draw what it still has queued.
            return InProcessWindow.Pixels(canvas);
        }
        finally
        {
            RL.UnloadRenderTexture(canvas);
        }
    }

    private List<Quad> Quads(int count, bool turned, int seed)
    {
        // A fixed seed gives the same quads on each run. The values are drawn in sequence, so
        // adding or moving a call to random changes all the quads after it.
        var random = new Random(seed);
        float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
        var quads = new List<Quad>(count);
        for (var i = 0; i < count; i++)
        {
            var texture = _textures[random.Next(_textures.Count)];
            var w = Between(2, 24);
            var h = Between(2, 20);
            // Mirrored and flipped sources, and sources reaching past the texture (the repeating one tiles).
            var source = new Rectangle(random.Next(-2, 3), random.Next(-2, 3),
                texture.Width * Between(0.5f, 2f) * (random.Next(4) == 0 ? -1 : 1),
                texture.Height * Between(0.5f, 2f) * (random.Next(6) == 0 ? -1 : 1));
            // One destination in eight, on average, gets a negative width, to compare how both
            // sides treat it.
            var dest = new Rectangle(Between(-50, 50), Between(-40, 40), w * (random.Next(8) == 0 ? -1 : 1), h);
            var origin = new Vector2(Between(0, w), Between(0, h));
            // When turned is false no random number is taken here; when it is true, about half of
            // the quads stay upright and mix with the rotated ones.
            var rotation = turned && random.Next(2) == 0 ? Between(-180, 180) : 0f;
            // Alpha starts at 40, so no tint is fully clear, and the mostly translucent overlaps
            // make the drawing order visible in the pixels.
            var tint = new Raylib_cs.Color((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256),
                (byte)random.Next(40, 256));
            quads.Add(new Quad(texture, source, dest, origin, rotation, tint));
        }
        return quads;
    }

    private static Texture2D Texture(int width, int height, int seed, TextureWrap wrap)
    {
        var random = new Random(seed);
        var image = RL.GenImageColor(width, height, Raylib_cs.Color.Blank);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Clear, half and solid texels, as pixel art has them.
                var alpha = random.Next(3) switch { 0 => 0, 1 => 128, _ => 255 };
                RL.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(random.Next(256), random.Next(256), random.Next(256), alpha));
            }
        }
        // The upload copies the pixels to the GPU, so the image can be released at once while the
        // texture lives until Dispose.
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Point);
        // Decides what a source rectangle reaching past the edge samples: the border texels under
        // Clamp, or the texture over again under Repeat.
        RL.SetTextureWrap(texture, wrap);
        return texture;
    }

    private sealed record Quad(Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation,
        Raylib_cs.Color Tint);
}
