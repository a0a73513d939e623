namespace Overtime.Engine;

/// <summary>Look-ups through the loaded scenes in load order, then the kept objects; each hierarchy depth-first in child order.</summary>
public sealed partial class GameRuntime
{
    /// <summary>The first active object with this name.</summary>
    public SceneObject? FindObject(string name)
    {
        var scenes = Scenes.SearchOrder;
        for (var si = 0; si < scenes.Count; si++)
        {
            var roots = scenes[si].Roots;
            for (var ri = 0; ri < roots.Count; ri++)
            {
                var root = roots[ri];
                var found = FindActive(root, name, byTag: false);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var scenes = Scenes.SearchOrder;
        for (var si = 0; si < scenes.Count; si++)
        {
            var roots = scenes[si].Roots;
            for (var ri = 0; ri < roots.Count; ri++)
            {
                var root = roots[ri];
                var found = FindActive(root, tag, byTag: true);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>Every active object with this tag, into <paramref name="results"/> (cleared first), for per-step checks that must not allocate; returns the count.</summary>
    public int FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        var scenes = Scenes.SearchOrder;
        for (var si = 0; si < scenes.Count; si++)
        {
            var roots = scenes[si].Roots;
            for (var ri = 0; ri < roots.Count; ri++)
            {
                var root = roots[ri];
                CollectActiveWithTag(root, tag, results);
            }
        }
        return results.Count;
    }

    /// <summary>The first component of the type on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        var scenes = Scenes.SearchOrder;
        for (var si = 0; si < scenes.Count; si++)
        {
            var roots = scenes[si].Roots;
            for (var ri = 0; ri < roots.Count; ri++)
            {
                var root = roots[ri];
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every component of the type, on active objects only unless asked.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var scenes = Scenes.SearchOrder;
        for (var si = 0; si < scenes.Count; si++)
        {
            var roots = scenes[si].Roots;
            for (var ri = 0; ri < roots.Count; ri++)
            {
                var root = roots[ri];
                root.CollectInChildren(list, includeInactive);
            }
        }
        return list;
    }

    /// <summary>Every live object of the loaded scenes and the kept ones, active or not.</summary>
    public int CountObjects()
    {
        var count = 0;
        var scenes = Scenes.SearchOrder;
        for (var si = 0; si < scenes.Count; si++)
        {
            var roots = scenes[si].Roots;
            for (var ri = 0; ri < roots.Count; ri++)
            {
                var root = roots[ri];
                root.WalkDepthFirst(_ => count++);
            }
        }
        return count;
    }

    // Name and tag look-ups may run every frame in game code: no delegates, no allocation.
    private static SceneObject? FindActive(SceneObject obj, string value, bool byTag)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if ((byTag ? obj.Tag : obj.Name) == value)
        {
            return obj;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].Object, value, byTag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectActiveWithTag(SceneObject obj, string tag, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj.Tag == tag)
        {
            into.Add(obj);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectActiveWithTag(children[i].Object, tag, into);
        }
    }
}
