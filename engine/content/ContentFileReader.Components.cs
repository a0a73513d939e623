/*
 * Gives an object its components while BuildObject is still assembling the tree. Each entry's
 * class name is resolved to a type; on a template copy the entry first tries to take over a
 * component of that class, and otherwise a new one is created. Field values and content checks are
 * only queued here, in _pendingFields and _checks, and Read works through them once all objects
 * exist.
 */
using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>The components of an object entry, created by class name; an entry on a template copy changes the copy's own.</summary>
internal sealed partial class ContentFileReader
{
    private void BuildComponents(SceneObject obj, YamlNode node, string path, bool fromTemplate)
    {
        if (node is not YamlSequenceNode list)
        {
            throw _values.Error(node, path, "components", "expected a list of components");
        }
        // Counts, per class, the copied components already taken by entries of this list. Null for
        // a plain object, where two entries of one class make two components.
        Dictionary<Type, int>? claimed = fromTemplate ? [] : null;
        foreach (var item in list.Children)
        {
            if (item is not YamlMappingNode map)
            {
                throw _values.Error(item, path, "components", "expected a component (a map with 'component: ClassName')");
            }
            var keys = Keys(map, ComponentKeys, path, "component");
            if (!keys.TryGetValue("component", out var classNode))
            {
                throw _values.Error(map, path, "component", "a component needs its class: 'component: ClassName'");
            }
            var className = _values.Scalar(classNode, path, "component", "a component class name");
            var type = _library.Types.Find(className, out var problem) ?? throw _values.Error(classNode, path, "component", problem!);
            var component = claimed is null ? null : Claim(obj, type, claimed);
            var isNew = component is null;
            component ??= CreateComponent(type, classNode, path, className);
            // Without this key a copied component keeps the template's state and a new one its
            // class default.
            if (keys.TryGetValue("enabled", out var enabled))
            {
                component.SetEnabledRaw((bool)_values.Read(enabled, typeof(bool), path, $"{className}.enabled")!);
            }
            if (isNew)
            {
                obj.AddComponentRaw(component);
            }
            var fields = keys.GetValueOrDefault("fields");
            // A copied component was checked with its template; it is checked again only for what this entry changes.
            if (component is IContentCheck check && (isNew || fields is not null))
            {
                // The whole entry is queued, not just its fields, because ContentCheck reads the
                // class name from it too.
                _checks.Add((check, map, path));
            }
            if (fields is not null)
            {
                if (fields is not YamlMappingNode fieldMap)
                {
                    throw _values.Error(fields, path, $"{className}.fields", "expected a map of field names to values");
                }
                // A field may refer to an object further down the file, which ResolvePath can find
                // only after all roots are built and indexed.
                _pendingFields.Add((component, fieldMap, path));
            }
        }
    }

    /// <summary>The next component of exactly this class on a template copy that no earlier entry took; null when there is none.</summary>
    private static Component? Claim(SceneObject obj, Type type, Dictionary<Type, int> claimed)
    {
        var skip = claimed.GetValueOrDefault(type);
        foreach (var c in obj.Components)
        {
            // The type test comes first, so skip drops only on a match. With two components of one
            // class, the second entry starts at skip 1, passes the first and takes the second.
            if (c.GetType() == type && skip-- == 0)
            {
                claimed[type] = claimed.GetValueOrDefault(type) + 1;
                return c;
            }
        }
        return null;
    }

    private Component CreateComponent(Type type, YamlNode classNode, string path, string className)
    {
        try
        {
            return (Component)Activator.CreateInstance(type)!;
        }
        catch (Exception ex)
        {
            // An exception thrown inside the constructor arrives wrapped by reflection, so the
            // inner message tells the cause; a missing parameterless constructor has no inner
            // exception and reports its own.
            throw _values.Error(classNode, path, className, $"cannot create {className}: {(ex.InnerException ?? ex).Message}", ex);
        }
    }
}
