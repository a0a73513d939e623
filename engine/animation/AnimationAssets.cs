/*
 * Teaches a content library to load two kinds of YAML asset, each through its own reader, after
 * making sure the sprite kinds are registered. A kind the library already has is left alone, so
 * calling this again adds no second entry for either.
 */
namespace Overtime.Engine;

/// <summary>Registers the animation asset kinds: controllers (content/controllers) and shared clips (content/clips).</summary>
public static class AnimationAssets
{
    public static void Register(ContentLibrary library)
    {
        SpriteAssets.Register(library);
        if (!library.HasAssetKind(typeof(AnimatorController)))
        {
            library.RegisterAssetKind(new AssetKind(typeof(AnimatorController), "controllers", [".yaml"],
                static source => ControllerReader.Read(source.Library, source.FilePath)));
        }
        if (!library.HasAssetKind(typeof(AnimationClip)))
        {
            library.RegisterAssetKind(new AssetKind(typeof(AnimationClip), "clips", [".yaml"], static source =>
            {
                var display = ContentLibrary.Display(source.FilePath);
                var root = ContentFileReader.ParseDocument(source.FilePath, display);
                // Scalar nodes compare by content, so this new node finds the parsed "format" key;
                // the clip reader then gets only the remaining keys.
                root.Children.Remove(new YamlDotNet.RepresentationModel.YamlScalarNode("format"));
                return ClipReader.Read(new YamlValueReader(source.Library, display, null), source.Library, root, "");
            }));
        }
    }
}
