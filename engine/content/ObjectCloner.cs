/*
 * Copies in two passes that share one identity map from originals to copies. CopyStructure first
 * walks each root, building objects, transforms and components with their fields still unset, and
 * queues every component pair. CloneAll then fills the queued components field by field through
 * CopyValue, which looks engine references up in the finished map. The map and the queue live for
 * one call, so separate calls never link their copies to each other.
 */
using System.Collections;

namespace Overtime.Engine;

/// <summary>
/// Deep copy of an object tree: objects, transforms and components with their content fields. References to objects
/// and components inside the copied tree point at the copies; references outside it (and assets) stay as they are.
/// Fields of other types (runtime handles, delegates, dictionaries) keep the new component's constructor values.
/// </summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject original) => CloneAll([original])[0];

    public static List<SceneObject> CloneAll(IReadOnlyList<SceneObject> roots)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copies = new List<SceneObject>(roots.Count);
        foreach (var root in roots)
        {
            copies.Add(CopyStructure(root, null, map, pairs));
        }
        // Runs only once every root is copied: a field in the first root may point into the last
        // one, and a lookup before that copy existed would keep the original.
        foreach (var (from, to) in pairs)
        {
            foreach (var field in MemberPlan.For(from.GetType()).CopiedFields)
            {
                field.SetValue(to, CopyValue(field.GetValue(from), map));
            }
        }
        return copies;
    }

    private static SceneObject CopyStructure(SceneObject original, SceneObject? parent, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(original.Name) { Tag = original.Tag, Layer = original.Layer };
        copy.SetActiveRaw(original.ActiveSelf);
        var t = original.Transform;
        copy.Transform.SetLocalRaw(t.LocalPosition, t.LocalRotation, t.LocalScale);
        if (parent is not null)
        {
            copy.Transform.AttachRaw(parent.Transform);
        }
        // Mapped before components and children are visited; the transform has its own entry
        // because fields may refer to it directly.
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (var c in original.Components)
        {
            // The new object already has its transform, filled above. A destroyed component gets
            // no map entry, so a field naming it keeps the original reference.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }
            // Needs a public parameterless constructor on the component class, or this throws.
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.SetEnabledRaw(c.Enabled);
            copy.AddComponentRaw(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in original.Transform.Children)
        {
            // Skipping a destroyed child drops its whole subtree.
            if (!child.Object.IsDestroyed)
            {
                CopyStructure(child.Object, copy, map, pairs);
            }
        }
        return copy;
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                // With a inside the tree and b outside it, an array [a, b] becomes [copy of a, b].
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case string or Asset:
                return value;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    }
                    return copy;
                }
            case IList list when ValueKinds.IsList(value.GetType(), out _):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        copy.Add(CopyValue(item, map));
                    }
                    return copy;
                }
        }
        var type = value.GetType();
        if (!ValueKinds.IsRecord(type))
        {
            return value;
        }
        // Held as object so that a struct stays in one box while its fields are set. Records are
        // not in the map: two fields sharing one record end up with separate copies.
        var record = Activator.CreateInstance(type)!;
        foreach (var field in MemberPlan.For(type).CopiedFields)
        {
            field.SetValue(record, CopyValue(field.GetValue(value), map));
        }
        return record;
    }
}
