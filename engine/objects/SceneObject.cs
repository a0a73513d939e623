using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// A named object in a scene: tag, layer, active flag, a <see cref="Transform"/> with parent and children,
/// and an ordered list of components (the transform first).
/// Objects built by content loading or cloning are "detached" until placed in a scene; detached objects
/// (template prototypes) never receive lifecycle callbacks.
/// </summary>
public sealed partial class SceneObject : EngineObject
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
