using Overtime.Engine;

namespace KovraDI.Providers;

/// <summary>
/// Finds one scene object from a path of names separated by "/": "a/b/c" finds an object a anywhere, then its
/// direct child b, then c; "/a/b" wants a to be a root; "*" stands for the first child active in the hierarchy.
/// It returns the object or raises a <see cref="ContainerException"/> naming where the search stopped; never null.
/// Names compare exactly, letter case included.
/// </summary>
public sealed class MaskFinder
{
    public const string PathSeparator = "/";
    public const string AnyActiveMask = "*";

    private readonly GameRuntime? _runtime;

    /// <summary>Searches the scenes of the runtime of the process.</summary>
    public MaskFinder()
        : this(GameRuntime.Current)
    {
    }

    internal MaskFinder(GameRuntime? runtime) => _runtime = runtime;

    public SceneObject Find(string path)
    {
        var names = SplitPath(path, out var searchFromRoot);
        return FindSceneObject(names, searchFromRoot);
    }

    /// <summary>Follows the path from <paramref name="start"/>; the path names its children, so it may not begin with "/".</summary>
    public SceneObject Find(string path, Transform start)
    {
        var names = SplitPath(path, out var searchFromRoot);
        if (searchFromRoot)
        {
            MaskFinderErrors.RootPathWithStart();
        }
        return FindFrom(names, start);
    }

    internal static string[] SplitPath(string path, out bool searchFromRoot)
    {
        searchFromRoot = path.StartsWith(PathSeparator, StringComparison.Ordinal);
        var rest = searchFromRoot ? path[PathSeparator.Length..] : path;
        var names = rest.Split(PathSeparator);
        if (names.Length == 0 || Array.Exists(names, string.IsNullOrEmpty))
        {
            MaskFinderErrors.InvalidPath(path);
        }
        if (names[0] == AnyActiveMask)
        {
            MaskFinderErrors.StartsWithMask();
        }
        return names;
    }

    internal SceneObject FindSceneObject(string[] names, bool rootSearch)
    {
        var start = rootSearch ? FindRootNode(names[0]) : FindNode(names[0]);
        return FindFrom(names.AsSpan(1), start.Transform);
    }

    internal static SceneObject FindFrom(ReadOnlySpan<string> names, Transform start)
    {
        var current = start;
        foreach (var name in names)
        {
            var next = name == AnyActiveMask ? GetFirstActiveChild(current) : current.FindChild(name);
            if (next is null)
            {
                MaskFinderErrors.NoChild(GetFullPath(current), name);
            }
            current = next;
        }
        return current.Object;
    }

    internal static Transform? GetFirstActiveChild(Transform node)
    {
        foreach (var child in node.Children)
        {
            if (child.Object.ActiveInHierarchy)
            {
                return child;
            }
        }
        return null;
    }

    internal SceneObject FindNode(string name) =>
        FindObjectRecursively(o => o.Name == name) ?? MaskFinderErrors.NoObject(name);

    internal SceneObject FindRootNode(string name) =>
        FindObjectRecursively(o => o.Parent is null && o.Name == name) ?? MaskFinderErrors.NoRootObject(name);

    /// <summary>"/" and the root's name, then "/" and each name down to the node: /Canvas/Panel.</summary>
    internal static string GetFullPath(Transform node) =>
        node.Parent is null
            ? PathSeparator + node.Object.Name
            : GetFullPath(node.Parent) + PathSeparator + node.Object.Name;

    /// <summary>
    /// The first hit over the trees of the active roots, in the engine's order of active objects. An inactive root is
    /// never searched, but inactive objects below an active root are.
    /// </summary>
    internal SceneObject? FindObjectRecursively(Func<SceneObject, bool> predicate)
    {
        if (_runtime is null)
        {
            return null;
        }
        foreach (var transform in _runtime.FindObjectsOfType<Transform>())
        {
            if (transform.Parent is null && FindObjectRecursively(transform, predicate) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Depth-first, pre-order, children in child order.</summary>
    internal static SceneObject? FindObjectRecursively(Transform root, Func<SceneObject, bool> predicate)
    {
        if (root.Object.IsDestroyed)
        {
            return null;
        }
        if (predicate(root.Object))
        {
            return root.Object;
        }
        foreach (var child in root.Children)
        {
            if (FindObjectRecursively(child, predicate) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }
}
