/*
 * Ties the Sprite and Palette asset types to the SpriteReader methods that load them from YAML
 * files; a type the library already has is skipped, so calling Register again on the same library
 * adds nothing twice.
 */
namespace Overtime.Engine;

/// <summary>Registers the sprite asset kinds: text-grid sprites (content/sprites) and their shared palettes (content/palettes).</summary>
public static class SpriteAssets
{
    public static void Register(ContentLibrary library)
    {
        if (!library.HasAssetKind(typeof(Sprite)))
        {
            library.RegisterAssetKind(new AssetKind(typeof(Sprite), "sprites", [".yaml"],
                static source => SpriteReader.ReadSprite(source.Library, source.FilePath)));
        }
        if (!library.HasAssetKind(typeof(Palette)))
        {
            library.RegisterAssetKind(new AssetKind(typeof(Palette), "palettes", [".yaml"],
                static source => SpriteReader.ReadPalette(source.Library, source.FilePath)));
        }
    }
}
