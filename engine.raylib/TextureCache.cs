using Overtime.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib;

/// <summary>
/// One GPU texture per sprite and wrap mode, uploaded the first time it is drawn so and kept; pixel art stays sharp
/// (nearest filter). A sprite drawn both plain and tiled has a texture for each: the wrap mode is the texture's own.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _clamped = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Texture2D> _repeating = new(ReferenceEqualityComparer.Instance);
    private Sprite? _lastSprite;
    private bool _lastRepeat;
    private Texture2D _lastTexture;

    public int Count => _clamped.Count + _repeating.Count;

    public Texture2D Get(Sprite sprite, bool repeat = false)
    {
        // Sprites come in runs (a crowd, a tiled floor, one layer's pieces): the one before is asked again most often.
        if (ReferenceEquals(sprite, _lastSprite) && repeat == _lastRepeat)
        {
            return _lastTexture;
        }
        var textures = repeat ? _repeating : _clamped;
        if (!textures.TryGetValue(sprite, out var texture))
        {
            texture = Upload(sprite, repeat);
            textures[sprite] = texture;
        }
        _lastSprite = sprite;
        _lastRepeat = repeat;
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
        return texture;
    }

    public void Dispose()
    {
        foreach (var textures in (ReadOnlySpan<Dictionary<Sprite, Texture2D>>)[_clamped, _repeating])
        {
            foreach (var (_, texture) in textures)
            {
                RL.UnloadTexture(texture);
            }
            textures.Clear();
        }
        _lastSprite = null;
    }
}
