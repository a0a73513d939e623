using System.Numerics;
using System.Runtime.CompilerServices;
using Overtime.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib;

/// <summary>
/// Draws what the main camera sees into an off-screen canvas at the art's own density (16 pixels per world unit), so the
/// window can scale it by whole numbers. World y goes up, the canvas's y down: a world point (x, y) is canvas point
/// (x·16, −y·16) under a 2D camera centred on the game camera.
/// </summary>
public sealed class WorldDrawer : IDisposable
{
    public const float PixelsPerUnit = 16f;

    private readonly TextureCache _textures;
    private readonly SpriteBatch _batch = new();
    private RenderTexture2D _canvas;
    private bool _hasCanvas;
    private Color _lastTint = Color.White;
    private SpriteShape _lastShape;
    private Raylib_cs.Color _lastTintBytes = Raylib_cs.Color.White;

    public WorldDrawer(TextureCache textures) => _textures = textures;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public Texture2D Texture => _canvas.Texture;

    /// <summary>The canvas size for a camera and a screen shape; changes only when either changes.</summary>
    public static (int Width, int Height) CanvasSize(float orthographicSize, float aspect)
    {
        var h = Math.Max(1, (int)MathF.Ceiling(orthographicSize * 2 * PixelsPerUnit - 0.001f));
        var w = Math.Max(1, (int)MathF.Ceiling(h * aspect - 0.001f));
        return (w, h);
    }

    public void Draw(RenderingSystem rendering, Camera camera, float aspect)
    {
        EnsureCanvas(CanvasSize(camera.OrthographicSize, aspect));
        RL.BeginTextureMode(_canvas);
        RL.ClearBackground(camera.BackgroundColor.ToRaylib());
        var position = camera.Transform.Position;
        var right = camera.Transform.Right;
        // Whole canvas pixels for the centre and the camera: a half-pixel offset makes nearest sampling tear tile seams.
        var view = new Camera2D
        {
            Offset = new Vector2(Width / 2, Height / 2),
            Target = new Vector2(MathF.Round(position.X * PixelsPerUnit), MathF.Round(-position.Y * PixelsPerUnit)),
            Rotation = MathF.Atan2(right.Y, right.X) * (180f / MathF.PI),
            Zoom = Height / (camera.OrthographicSize * 2 * PixelsPerUnit),
        };
        RL.BeginMode2D(view);
        var visible = rendering.CollectVisible(camera);
        var placements = rendering.VisiblePlacements;
        const int RendererAhead = 8;
        for (var i = 0; i < visible.Length; i++)
        {
            // Renderers lie apart in memory: their lines asked for a few ahead, the waits overlap the raylib calls.
            if (i + RendererAhead < visible.Length)
            {
                CacheHint.Prefetch(visible[i + RendererAhead]);
            }
            DrawRenderer(visible[i], placements[i]);
        }
        // Under the camera's matrix still: the batch reads it as it draws.
        _batch.Flush();
        RL.EndMode2D();
        RL.EndTextureMode();
    }

    private void DrawRenderer(Renderer renderer, in DrawPlacement placement)
    {
        // Nearly everything drawn is a plain sprite renderer: one type check instead of a walk up the class tree.
        if (renderer.GetType() == typeof(SpriteRenderer))
        {
            var plain = Unsafe.As<SpriteRenderer>(renderer);
            if (plain.Sprite is { } s)
            {
                DrawSprite(plain, s, placement);
            }
            return;
        }
        switch (renderer)
        {
            case SpriteRenderer { Sprite: { } sprite } s:
                DrawSprite(s, sprite, placement);
                break;
            case QuadRenderer q when q.Material.Texture is not null:
                DrawQuad(q, placement);
                break;
            case TextRenderer t when t.Text.Length > 0:
                // Raylib draws text through its own batch: what came before it goes first, and it goes before what follows.
                _batch.Flush();
                DrawText(t, placement);
                Rlgl.DrawRenderBatchActive();
                break;
        }
    }

    private void DrawSprite(SpriteRenderer s, Sprite sprite, in DrawPlacement placement)
    {
        var (position, rotation, scale) = placement;
        var flip = (scale.X < 0) != s.FlipX;
        ref var shape = ref _lastShape;
        // A crowd draws one sprite at one scale over and over: its size, source and pivot are worked out once a run.
        if (!ReferenceEquals(sprite, shape.Sprite) || flip != shape.Flip || scale != shape.Scale)
        {
            shape = SpriteShape.Of(sprite, flip, scale, _textures.Get(sprite));
        }
        var dest = new Rectangle(position.X * PixelsPerUnit, -position.Y * PixelsPerUnit, shape.Width, shape.Height);
        _batch.Add(shape.Texture, shape.Source, dest, shape.Origin, -rotation, Bytes(s.Tint));
    }

    /// <summary>What drawing a sprite needs beside its place: the same for every sprite of one kind, flip and scale.</summary>
    private readonly record struct SpriteShape(Sprite? Sprite, bool Flip, Vector2 Scale, Texture2D Texture, Rectangle Source,
        float Width, float Height, Vector2 Origin)
    {
        public static SpriteShape Of(Sprite sprite, bool flip, Vector2 scale, Texture2D texture)
        {
            var pixelScale = PixelsPerUnit / sprite.PixelsPerUnit;
            var w = sprite.Width * pixelScale * MathF.Abs(scale.X);
            var h = sprite.Height * pixelScale * scale.Y;
            var source = new Rectangle(0, 0, flip ? -sprite.Width : sprite.Width, sprite.Height);
            // The pivot is measured from the bottom-left; raylib's origin from the top-left of the destination.
            var pivotX = flip ? 1 - sprite.Pivot.X : sprite.Pivot.X;
            var origin = new Vector2(pivotX * w, (1 - sprite.Pivot.Y) * h);
            return new SpriteShape(sprite, flip, scale, texture, source, w, h, origin);
        }
    }

    private void DrawQuad(QuadRenderer q, in DrawPlacement placement)
    {
        var material = q.Material;
        var sprite = material.Texture!;
        var texture = _textures.Get(sprite, repeat: true);
        var (position, rotation, scale) = placement;
        var w = q.Size.X * PixelsPerUnit * MathF.Abs(scale.X);
        var h = q.Size.Y * PixelsPerUnit * scale.Y;
        // The quad shows TextureScale copies of the texture, shifted by TextureOffset (a whole texture per unit).
        var source = new Rectangle(material.TextureOffset.X * sprite.Width, -material.TextureOffset.Y * sprite.Height,
            material.TextureScale.X * sprite.Width, material.TextureScale.Y * sprite.Height);
        var dest = new Rectangle(position.X * PixelsPerUnit, -position.Y * PixelsPerUnit, w, h);
        _batch.Add(texture, source, dest, new Vector2(w / 2, h / 2), -rotation, Bytes(material.Tint));
    }

    /// <summary>Nearly every sprite has the tint of the one before (white, mostly): convert only when it differs.</summary>
    private Raylib_cs.Color Bytes(Color tint)
    {
        if (tint.R != _lastTint.R || tint.G != _lastTint.G || tint.B != _lastTint.B || tint.A != _lastTint.A)
        {
            _lastTint = tint;
            _lastTintBytes = tint.ToRaylib();
        }
        return _lastTintBytes;
    }

    private static void DrawText(TextRenderer t, in DrawPlacement placement)
    {
        var (position, _, scale) = placement;
        var size = MathF.Max(1, t.Size * PixelsPerUnit * scale.Y);
        var font = RL.GetFontDefault();
        var spacing = size / 10f;
        var measured = RL.MeasureTextEx(font, t.Text, size, spacing);
        var x = t.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => -measured.X,
            _ => -measured.X / 2,
        };
        // On whole canvas pixels: the pixel font drawn between pixels loses rows and columns of its glyphs.
        var at = new Vector2(MathF.Round(position.X * PixelsPerUnit + x), MathF.Round(-position.Y * PixelsPerUnit - measured.Y / 2));
        RL.DrawTextEx(font, t.Text, at, size, spacing, t.Color.ToRaylib());
    }

    private void EnsureCanvas((int Width, int Height) size)
    {
        if (_hasCanvas && size.Width == Width && size.Height == Height)
        {
            return;
        }
        if (_hasCanvas)
        {
            RL.UnloadRenderTexture(_canvas);
        }
        (Width, Height) = size;
        _canvas = RL.LoadRenderTexture(Width, Height);
        RL.SetTextureFilter(_canvas.Texture, TextureFilter.Point);
        _hasCanvas = true;
    }

    public void Dispose()
    {
        _batch.Dispose();
        if (_hasCanvas)
        {
            RL.UnloadRenderTexture(_canvas);
            _hasCanvas = false;
        }
    }
}
