/*
 * Resolves what a scene-object or component field points at, called from Read for types derived
 * from EngineObject. A node takes one of three forms: a plain path, a map with object and
 * optionally component, or a map with only template. Paths go through the resolver given to the
 * constructor, templates through the content library.
 */
using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>References to objects and components of the same file, and to templates by name.</summary>
internal sealed partial class YamlValueReader
{
    private object? ReadReference(YamlNode node, Type type, string? objectPath, string field)
    {
        string path;
        // The class to look for on the target: the field's own type unless the map names a
        // component.
        var wanted = type;
        if (node is YamlMappingNode map)
        {
            var keys = map.Children.ToDictionary(kv => ((YamlScalarNode)kv.Key).Value ?? "", kv => kv.Value);
            // Template must stand alone; combined with another key it falls through to the check
            // below, which refuses it.
            if (keys.TryGetValue("template", out var templateNode) && keys.Count == 1)
            {
                if (type != typeof(SceneObject))
                {
                    throw Error(node, objectPath, field, "a template can only be given to a scene-object field");
                }
                var name = Scalar(templateNode, objectPath, field, "a template name");
                var template = _library.FindAsset(typeof(Template), name, out var problem) as Template
                    ?? throw Error(templateNode, objectPath, field, problem!);
                // Hands out the template's own root object; no copy is made here.
                return template.Root;
            }
            if (!keys.TryGetValue("object", out var objectNode) || keys.Keys.Any(k => k is not ("object" or "component")))
            {
                throw Error(node, objectPath, field, "expected an object path, { object: path, component: Class } or { template: Name }");
            }
            path = Scalar(objectNode, objectPath, field, "an object path");
            if (keys.TryGetValue("component", out var classNode))
            {
                var className = Scalar(classNode, objectPath, field, "a component class");
                wanted = _library.Types.Find(className, out var problem) ?? throw Error(classNode, objectPath, field, problem!);
                // A named class may be narrower than the field's type but must be assignable to
                // it, otherwise setting the member would fail later with a less exact position.
                if (!type.IsAssignableFrom(wanted))
                {
                    throw Error(classNode, objectPath, field, $"{className} does not fit a field of type {type.Name}");
                }
            }
        }
        else
        {
            path = Scalar(node, objectPath, field, "an object path");
        }
        // With no resolver, every path ends here as a dangling reference. The target has to be
        // known to the resolver by the time this runs.
        var target = _resolvePath?.Invoke(path)
            ?? throw Error(node, objectPath, field, $"dangling reference: no object '{path}' in this file");
        // A field of either type takes the object itself; any other type means a component on it,
        // which must already be attached.
        if (wanted == typeof(SceneObject) || wanted == typeof(EngineObject))
        {
            return target;
        }
        return target.GetComponent(wanted)
            ?? throw Error(node, objectPath, field, $"dangling reference: '{path}' has no {wanted.Name}");
    }
}
