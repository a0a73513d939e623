using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>
/// Reads a scene or template file into detached prototype objects. Objects and components are built first, fields
/// second, so a field may refer to any object of the file wherever it stands. An object written as a template
/// instance starts as a copy of the template's tree; its entry then changes or adds to that copy.
/// </summary>
internal sealed partial class ContentFileReader
{
    public const int FormatVersion = 1;

    private static readonly HashSet<string> ObjectKeys =
        ["name", "template", "tag", "layer", "active", "position", "rotation", "scale", "components", "children"];

    private static readonly HashSet<string> ComponentKeys = ["component", "enabled", "fields"];

    private readonly ContentLibrary _library;
    private readonly YamlValueReader _values;
    private readonly List<SceneObject> _roots = [];
    // References name roots by path; looking them up by name keeps a file of many roots and references linear.
    private readonly Dictionary<string, List<SceneObject>> _rootsByName = new(StringComparer.Ordinal);
    private readonly List<(Component Component, YamlMappingNode Fields, string Path)> _pendingFields = [];
    private readonly List<(IContentCheck Check, YamlMappingNode Node, string Path)> _checks = [];

    private ContentFileReader(ContentLibrary library, string displayPath)
    {
        _library = library;
        _values = new YamlValueReader(library, displayPath, ResolvePath);
    }

    public static List<SceneObject> ReadObjects(ContentLibrary library, string fullPath, string displayPath)
    {
        var root = ParseDocument(fullPath, displayPath);
        var reader = new ContentFileReader(library, displayPath);
        return reader.Read(root);
    }

    private List<SceneObject> Read(YamlMappingNode root)
    {
        foreach (var (key, _) in root.Children)
        {
            var k = ((YamlScalarNode)key).Value;
            if (k is not ("format" or "objects"))
            {
                throw _values.Error(key, null, k, $"unknown key '{k}' (expected format and objects)");
            }
        }
        if (!root.Children.TryGetValue(new YamlScalarNode("objects"), out var objects) || objects is not YamlSequenceNode list)
        {
            throw _values.Error(root, null, "objects", "expected a list 'objects'");
        }
        foreach (var node in list.Children)
        {
            _roots.Add(BuildObject(node, null, ""));
        }
        foreach (var built in _roots)
        {
            _rootsByName.TryAdd(built.Name, []);
            _rootsByName[built.Name].Add(built);
        }
        foreach (var (component, fields, path) in _pendingFields)
        {
            _values.Fill(component, fields, path, component.GetType().Name);
        }
        // Once every field of the file is in place, components that check their own content (event bindings) do so.
        foreach (var (check, node, path) in _checks)
        {
            check.CheckContent(new ContentCheck(_library, _values.File, path, node));
        }
        return _roots;
    }

    /// <summary>
    /// Builds an object from its entry, or, with <paramref name="existing"/>, applies the entry to an object copied from
    /// a template: only what the entry writes changes, listed components of a class the object has are that component,
    /// and children named as existing ones change those.
    /// </summary>
    private SceneObject BuildObject(YamlNode node, SceneObject? parent, string parentPath, SceneObject? existing = null)
    {
        if (node is not YamlMappingNode map)
        {
            throw _values.Error(node, parentPath.Length == 0 ? null : parentPath, null, "expected an object (a map with at least a name)");
        }
        var keys = Keys(map, ObjectKeys, parentPath, "object");
        var obj = existing ?? NewObject(map, keys, parentPath);
        var fromTemplate = existing is not null || keys.ContainsKey("template");
        var path = parentPath.Length == 0 ? obj.Name : $"{parentPath}/{obj.Name}";
        if (existing is null && parent is not null)
        {
            obj.Transform.AttachRaw(parent.Transform);
        }
        if (keys.TryGetValue("tag", out var tag))
        {
            obj.Tag = _values.Scalar(tag, path, "tag", "a tag");
        }
        if (keys.TryGetValue("layer", out var layer))
        {
            var value = (int)_values.Read(layer, typeof(int), path, "layer")!;
            if (value is < 0 or > 31)
            {
                throw _values.Error(layer, path, "layer", $"layer must be 0 to 31, got {value}");
            }
            obj.Layer = value;
        }
        if (keys.TryGetValue("active", out var active))
        {
            obj.SetActiveRaw((bool)_values.Read(active, typeof(bool), path, "active")!);
        }
        ReadPlacement(obj, keys, path);
        if (keys.TryGetValue("components", out var components))
        {
            BuildComponents(obj, components, path, fromTemplate);
        }
        if (keys.TryGetValue("children", out var children))
        {
            if (children is not YamlSequenceNode childList)
            {
                throw _values.Error(children, path, "children", "expected a list of objects");
            }
            foreach (var child in childList.Children)
            {
                BuildObject(child, obj, path, fromTemplate ? ExistingChild(obj, child) : null);
            }
        }
        return obj;
    }

    private SceneObject NewObject(YamlMappingNode map, Dictionary<string, YamlNode> keys, string parentPath)
    {
        var where = parentPath.Length == 0 ? null : parentPath;
        var name = keys.TryGetValue("name", out var nameNode) ? _values.Scalar(nameNode, where, "name", "a name") : null;
        if (name is not null && string.IsNullOrWhiteSpace(name))
        {
            // Paths and look-ups go by name: a nameless object could never be found or referred to.
            throw _values.Error(nameNode!, where, "name", "an object's name cannot be empty");
        }
        if (!keys.TryGetValue("template", out var templateNode))
        {
            return new SceneObject(name ?? throw _values.Error(map, where, "name", "an object needs a name"));
        }
        var templateName = _values.Scalar(templateNode, where, "template", "a template name");
        if (_library.FindAsset(typeof(Template), templateName, out var problem) is not Template template)
        {
            throw _values.Error(templateNode, where, "template", problem!);
        }
        SceneObject copy;
        try
        {
            copy = ObjectCloner.Clone(template.Root);
        }
        catch (InvalidOperationException)
        {
            throw _values.Error(templateNode, where, "template", $"template '{templateName}' holds an instance of itself");
        }
        if (name is not null)
        {
            copy.Name = name;
        }
        return copy;
    }

    /// <summary>Position, rotation and scale as written; what is not written keeps the object's own (a template's) value.</summary>
    private void ReadPlacement(SceneObject obj, Dictionary<string, YamlNode> keys, string path)
    {
        var t = obj.Transform;
        var position = keys.TryGetValue("position", out var p) ? (Vector3)_values.Read(p, typeof(Vector3), path, "position")! : t.LocalPosition;
        var rotation = keys.TryGetValue("rotation", out var r) ? (Quaternion)_values.Read(r, typeof(Quaternion), path, "rotation")! : t.LocalRotation;
        var scale = keys.TryGetValue("scale", out var s) ? (Vector3)_values.Read(s, typeof(Vector3), path, "scale")! : t.LocalScale;
        if (s is YamlSequenceNode { Children.Count: 2 })
        {
            scale.Z = 1;
        }
        t.SetLocalRaw(position, rotation, scale);
    }

    /// <summary>The child of a template copy that a child entry names (and that is not itself a new template instance).</summary>
    private static SceneObject? ExistingChild(SceneObject obj, YamlNode entry)
    {
        if (entry is not YamlMappingNode map || map.Children.ContainsKey(new YamlScalarNode("template"))
            || !map.Children.TryGetValue(new YamlScalarNode("name"), out var nameNode) || nameNode is not YamlScalarNode { Value: { } name })
        {
            return null;
        }
        return obj.Transform.FindChild(name)?.Object;
    }

    private Dictionary<string, YamlNode> Keys(YamlMappingNode map, HashSet<string> allowed, string path, string what)
    {
        var result = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        foreach (var (keyNode, value) in map.Children)
        {
            var key = _values.Scalar(keyNode, path, null, "a key");
            if (!allowed.Contains(key))
            {
                throw _values.Error(keyNode, path.Length == 0 ? null : path, key,
                    $"unknown {what} key '{key}' (expected one of {string.Join(", ", allowed)})");
            }
            result[key] = value;
        }
        return result;
    }

    private SceneObject? ResolvePath(string path)
    {
        var parts = path.Split('/');
        if (!_rootsByName.TryGetValue(parts[0], out var named))
        {
            return null;
        }
        foreach (var root in named)
        {
            var t = root.Transform;
            for (var i = 1; i < parts.Length && t is not null; i++)
            {
                t = t.FindChild(parts[i]);
            }
            if (t is not null)
            {
                return t.Object;
            }
        }
        return null;
    }
}
