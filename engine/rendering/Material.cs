using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// How a quad renderer fills its rectangle: a texture repeated <see cref="TextureScale"/> times and shifted by
/// <see cref="TextureOffset"/> (in texture units, so an offset of 1 is one whole texture), tinted. Each renderer owns its
/// material; content writes it as a nested map.
/// </summary>
[Serializable]
public sealed class Material
{
    public Sprite? Texture { get; set; }

    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Color Tint { get; set; } = Color.White;
}
