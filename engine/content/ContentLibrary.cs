using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>
/// The game's content folder: the build list (build.yaml), scenes (scenes/NAME.yaml), object templates
/// (templates/NAME.yaml) and the asset kinds other parts of the engine register (sprites, sounds, controllers).
/// Files are read on first use and kept; a scene is built once into prototypes and copied at each load.
/// </summary>
public sealed class ContentLibrary
{
    private readonly Dictionary<string, List<SceneObject>> _scenePrototypes = new(StringComparer.Ordinal);
    private readonly Dictionary<(Type, string), Asset> _assets = [];
    private readonly List<AssetKind> _kinds = [];
    private readonly List<string> _buildList = [];

    private ContentLibrary(string? root, IEnumerable<Assembly> componentAssemblies)
    {
        Root = root is null ? "" : Path.GetFullPath(root);
        Types = new ComponentTypes(componentAssemblies);
        RegisterAssetKind(new AssetKind(typeof(Template), "templates", [".yaml"], LoadTemplate));
    }

    /// <summary>A library with no folder: scenes and assets are added in code (tests).</summary>
    public static ContentLibrary Empty => new(null, []);

    public static ContentLibrary InMemory(params Assembly[] componentAssemblies) => new(null, componentAssemblies);

    /// <summary>Opens a content folder and reads its build list.</summary>
    public static ContentLibrary Open(string root, params Assembly[] componentAssemblies)
    {
        if (!Directory.Exists(root))
        {
            throw new ContentException(root, 0, 0, null, null, "the content folder does not exist");
        }
        var library = new ContentLibrary(root, componentAssemblies);
        library.ReadBuildList();
        return library;
    }

    public string Root { get; }

    public ComponentTypes Types { get; }

    public IReadOnlyList<string> BuildList => _buildList;

    public void RegisterAssetKind(AssetKind kind) => _kinds.Add(kind);

    /// <summary>True when a kind of exactly this asset type is registered; lets a part register its kinds once.</summary>
    public bool HasAssetKind(Type assetType) => _kinds.Exists(k => k.AssetType == assetType);

    /// <summary>Adds an asset made in code (a test's sprite, a generated sound).</summary>
    public void AddAsset(Asset asset, string name)
    {
        asset.Name = name;
        _assets[(KindOf(asset.GetType())?.AssetType ?? asset.GetType(), name)] = asset;
    }

    /// <summary>Adds a scene made in code: its root objects are copied at each load.</summary>
    public void AddScene(string name, IEnumerable<SceneObject> roots, bool addToBuildList = true)
    {
        _scenePrototypes[name] = [.. roots];
        if (addToBuildList && !_buildList.Contains(name))
        {
            _buildList.Add(name);
        }
    }

    public bool HasScene(string name) => _scenePrototypes.ContainsKey(name) || File.Exists(ScenePath(name));

    public T GetAsset<T>(string name) where T : Asset =>
        (T?)FindAsset(typeof(T), name, out var problem) ?? throw new ContentException(Root, 0, 0, null, null, problem!);

    public Template GetTemplate(string name) => GetAsset<Template>(name);

    /// <summary>The assets of this kind read or added so far, each once (a host can prepare them ahead of their first use).</summary>
    public IEnumerable<T> LoadedAssets<T>() where T : Asset =>
        _assets.Where(a => a.Key.Item1 == typeof(T)).Select(a => (T)a.Value).Distinct();

    /// <summary>The asset of this kind and name, loading it on first use; null with the reason when there is none.</summary>
    public Asset? FindAsset(Type type, string name, out string? problem)
    {
        problem = null;
        var kind = KindOf(type);
        if (kind is null)
        {
            problem = $"no asset kind serves fields of type {type.Name}";
            return null;
        }
        if (_assets.TryGetValue((kind.AssetType, name), out var cached))
        {
            return cached;
        }
        foreach (var ext in kind.Extensions)
        {
            var path = Path.Combine(Root, kind.Folder, name + ext);
            if (Root.Length > 0 && IsSafeName(name) && File.Exists(path))
            {
                var asset = kind.Load(new AssetSource(this, name, path));
                asset.Name = name;
                _assets[(kind.AssetType, name)] = asset;
                return asset;
            }
        }
        problem = $"no {kind.AssetType.Name} named '{name}' (looked in {Path.Combine(DisplayRoot, kind.Folder)})";
        return null;
    }

    /// <summary>Reads a YAML content file (with its format version) into a record type, with positioned errors.</summary>
    public T ReadRecordFile<T>(string fullPath) where T : new()
    {
        var display = Display(fullPath);
        var root = ContentFileReader.ParseDocument(fullPath, display);
        var record = new T();
        new YamlValueReader(this, display, null).Fill(record, root, null, "", new HashSet<string> { "format" });
        return record;
    }

    /// <summary>
    /// A mistake found in a record file after it was read (a bad address, two groups of one name), placed at the field
    /// and, for a list, at its item. The file is read again: this is the error path only.
    /// </summary>
    public ContentException RecordFileError(string fullPath, string field, string problem, int? item = null, Exception? inner = null)
    {
        var display = Display(fullPath);
        YamlNode node = ContentFileReader.ParseDocument(fullPath, display);
        if (((YamlMappingNode)node).Children.TryGetValue(new YamlScalarNode(field), out var value))
        {
            node = item is { } i && value is YamlSequenceNode list && i >= 0 && i < list.Children.Count ? list.Children[i] : value;
        }
        return new ContentException(display, (int)node.Start.Line, (int)node.Start.Column, null,
            field.Length == 0 ? null : item is null ? field : $"{field}[{item}]", problem, inner);
    }

    internal List<SceneObject> InstantiateScene(string name) => ObjectCloner.CloneAll(ScenePrototypes(name));

    /// <summary>Reads a scene's file and everything it names into its prototypes, without copying them (ahead of a load).</summary>
    public void ReadScene(string name) => ScenePrototypes(name);

    private List<SceneObject> ScenePrototypes(string name)
    {
        if (!_scenePrototypes.TryGetValue(name, out var prototypes))
        {
            var path = ScenePath(name);
            if (!IsSafeName(name) || !File.Exists(path))
            {
                throw new ArgumentException($"There is no scene '{name}' in {DisplayRoot}.", nameof(name));
            }
            prototypes = ContentFileReader.ReadObjects(this, path, Display(path));
            _scenePrototypes[name] = prototypes;
        }
        return prototypes;
    }

    /// <summary>Builds a scene's prototypes without loading it: a quick check of a scene file.</summary>
    public int ValidateScene(string name) => InstantiateScene(name).Count;

    private Asset LoadTemplate(AssetSource source)
    {
        // Registered before reading so templates that refer to each other share one asset.
        var template = new Template { Name = source.Name };
        _assets[(typeof(Template), source.Name)] = template;
        try
        {
            var roots = ContentFileReader.ReadObjects(this, source.FilePath, Display(source.FilePath));
            if (roots.Count != 1)
            {
                throw new ContentException(Display(source.FilePath), 1, 1, null, "objects", $"a template holds exactly one root object, this one has {roots.Count}");
            }
            template.Root = roots[0];
            return template;
        }
        catch
        {
            _assets.Remove((typeof(Template), source.Name));
            throw;
        }
    }

    private void ReadBuildList()
    {
        var path = Path.Combine(Root, "build.yaml");
        if (!File.Exists(path))
        {
            throw new ContentException(Display(path), 0, 0, null, null, "the content folder has no build list (build.yaml)");
        }
        var root = ContentFileReader.ParseDocument(path, Display(path));
        var reader = new YamlValueReader(this, Display(path), null);
        if (!root.Children.TryGetValue(new YamlScalarNode("scenes"), out var scenes) || scenes is not YamlSequenceNode list)
        {
            throw reader.Error(root, null, "scenes", "expected a list 'scenes' of scene names in build order");
        }
        foreach (var node in list.Children)
        {
            var name = reader.Scalar(node, null, "scenes", "a scene name");
            if (!IsSafeName(name) || !File.Exists(ScenePath(name)))
            {
                throw reader.Error(node, null, "scenes", $"no scene file for '{name}' ({Display(ScenePath(name))})");
            }
            _buildList.Add(name);
        }
    }

    private AssetKind? KindOf(Type type)
    {
        foreach (var k in _kinds)
        {
            if (type.IsAssignableFrom(k.AssetType) && (type == k.AssetType || _kinds.Count(x => type.IsAssignableFrom(x.AssetType)) == 1))
            {
                return k;
            }
        }
        return null;
    }

    private string ScenePath(string name) => Path.Combine(Root, "scenes", name + ".yaml");

    /// <summary>Names come from content and code; a name never climbs out of its folder.</summary>
    private static bool IsSafeName(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\', ':']) < 0 && name != "." && name != "..";

    private string DisplayRoot => Root.Length == 0 ? "(no content folder)" : Display(Root);

    internal static string Display(string fullPath)
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, fullPath);
        return relative.StartsWith("..", StringComparison.Ordinal) ? fullPath : relative;
    }
}
