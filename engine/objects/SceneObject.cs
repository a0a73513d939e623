using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// A named object in a scene: tag, layer, active flag, a <see cref="Transform"/> with parent and children,
/// and an ordered list of components (the transform first).
/// Objects built by content loading or cloning are "detached" until placed in a scene; detached objects
/// (template prototypes) never receive lifecycle callbacks.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform { Object = this };
        _components.Add(Transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layer must be 0 to 31.");
            }
            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null while detached (a template prototype).</summary>
    public Scene? OwnerScene { get; private set; }

    internal GameRuntime? RuntimeOrNull => OwnerScene?.Runtime;

    public GameRuntime Runtime => OwnerScene?.Runtime
        ?? throw new InvalidOperationException($"'{Name}' is not in a scene.");

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active; only such objects run.</summary>
    public bool ActiveInHierarchy =>
        _activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.Object.ActiveInHierarchy);

    public bool KeptAcrossLoads => OwnerScene?.IsKeptScene == true;

    public IReadOnlyList<Component> Components => _components;

    public SceneObject? Parent => Transform.Parent?.Object;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        var was = ActiveInHierarchy;
        _activeSelf = active;
        HierarchyActivationChanged(was);
    }

    internal void SetActiveRaw(bool active) => _activeSelf = active;

    internal void HierarchyActivationChanged(bool wasActiveInHierarchy)
    {
        var now = ActiveInHierarchy;
        if (now != wasActiveInHierarchy)
        {
            RuntimeOrNull?.Lifecycle.ActivationChanged(this, now);
        }
    }

    /// <summary>Marks this object (its root, if it has a parent) to survive scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = this;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        root.RuntimeOrNull?.Scenes.Keep(root);
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => RuntimeOrNull?.Lifecycle.QueueDestroy(this);

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        AddComponentRaw(component);
        RuntimeOrNull?.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void AddComponentRaw(Component component)
    {
        component.Object = this;
        _components.Add(component);
    }

    /// <summary>Removes a component at the end of the frame (its disabled and destroyed callbacks run then).</summary>
    public void RemoveComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A scene object's transform cannot be removed.");
        }
        if (RuntimeOrNull is { } runtime)
        {
            runtime.Lifecycle.QueueRemove(component);
        }
        else
        {
            _components.Remove(component);
        }
    }

    internal void DropComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list;
    }

    /// <summary>First component of the type on this object or its descendants, depth-first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>First component of the type on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void CollectOwn<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        CollectOwn(into);
        foreach (var child in Transform.Children)
        {
            child.Object.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>This object and every descendant, depth-first in child order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var o in child.Object.SelfAndDescendants())
            {
                yield return o;
            }
        }
    }

    internal void WalkDepthFirst(Action<SceneObject> visit)
    {
        visit(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.WalkDepthFirst(visit);
        }
    }

    internal void MoveToScene(Scene? scene)
    {
        if (OwnerScene == scene)
        {
            return;
        }
        OwnerScene = scene;
        foreach (var child in Transform.Children)
        {
            child.Object.MoveToScene(scene);
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public override string ToString() => Name;

    /// <summary>Slash-separated path from the root, for messages.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";
}
