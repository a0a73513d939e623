namespace Overtime.Engine;

/// <summary>Where a kind of asset lives under the content folder and how a file becomes one.</summary>
public sealed class AssetKind
{
    public AssetKind(Type assetType, string folder, string[] extensions, Func<AssetSource, Asset> load)
    {
        AssetType = assetType;
        Folder = folder;
        Extensions = extensions;
        Load = load;
    }

    public Type AssetType { get; }

    /// <summary>Folder under the content root, e.g. "sprites".</summary>
    public string Folder { get; }

    /// <summary>File extensions tried in order, with the dot: ".yaml", ".png".</summary>
    public string[] Extensions { get; }

    public Func<AssetSource, Asset> Load { get; }
}

/// <summary>The file an asset is loaded from.</summary>
public readonly record struct AssetSource(ContentLibrary Library, string Name, string FilePath);
