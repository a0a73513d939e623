using Overtime.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib;

/// <summary>One GPU texture per sprite, uploaded the first time it is drawn and kept; pixel art stays sharp (nearest filter).</summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private Sprite? _lastSprite;
    private Texture2D _lastTexture;

    public int Count => _textures.Count;

    public Texture2D Get(Sprite sprite, bool repeat = false)
    {
        // Sprites come in runs (a crowd, a tiled floor, one layer's pieces): the one before is asked again most often.
        if (ReferenceEquals(sprite, _lastSprite))
        {
            return _lastTexture;
        }
        if (!_textures.TryGetValue(sprite, out var texture))
        {
            texture = Upload(sprite, repeat);
        }
        _lastSprite = sprite;
        _lastTexture = texture;
        return texture;
    }

    private Texture2D Upload(Sprite sprite, bool repeat)
    {
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The upload copies the pixels, so the pin can end with this block.
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, TextureFilter.Point);
        RL.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[sprite] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var (_, texture) in _textures)
        {
            RL.UnloadTexture(texture);
        }
        _textures.Clear();
        _lastSprite = null;
    }
}
