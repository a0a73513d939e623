namespace Overtime.Engine;

/// <summary>
/// A loaded scene: its root objects in order, its name, build index and a handle unique to this load.
/// Objects kept across loads live in the runtime's kept scene, which is never unloaded.
/// </summary>
public sealed class Scene
{
    private readonly SceneRoots _roots = new();

    internal Scene(GameRuntime runtime, string name, int buildIndex, int handle, bool isKeptScene = false)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Handle = handle;
        IsKeptScene = isKeptScene;
        IsLoaded = true;
    }

    public GameRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>Index in the build list, or -1 for a scene that is not in it.</summary>
    public int BuildIndex { get; }

    /// <summary>Unique per load: loading the same scene twice gives two handles.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    internal bool IsKeptScene { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an empty, active object at the scene root.</summary>
    public SceneObject CreateObject(string name)
    {
        var obj = new SceneObject(name);
        obj.MoveToScene(this);
        AddRoot(obj);
        Runtime.Lifecycle.ActivationChanged(obj, true);
        return obj;
    }

    internal void AddRoot(SceneObject obj)
    {
        _roots.Add(obj);
        obj.MoveToScene(this);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void SetRootIndex(SceneObject obj, int index) => _roots.Move(obj, index);

    public override string ToString() => $"{Name} ({Handle})";
}
