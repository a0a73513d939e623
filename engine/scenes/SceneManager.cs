namespace Overtime.Engine;

/// <summary>
/// The build list and the loaded scenes. A load replaces every loaded scene after the current frame; objects kept
/// across loads move to the kept scene and survive. Unloading a scene first disables, then destroys its components,
/// then raises <see cref="SceneUnloaded"/>.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly List<Scene> _loaded = [];
    private readonly List<Scene> _searchOrder = [];
    private Scene? _kept;
    private int _nextHandle = 1;
    private PendingLoad? _pending;

    internal SceneManager(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Scene names by build index.</summary>
    public IReadOnlyList<string> BuildList => _runtime.Content.BuildList;

    /// <summary>The scene new objects go to; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Loaded scenes in load order (the kept scene is not among them).</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene>? SceneLoaded;

    public bool HasPendingLoad => _pending is not null;

    /// <summary>
    /// Loaded scenes in load order, then the kept scene: the order of every look-up. The list changes only when scenes
    /// load or unload, so it is safe to walk while callbacks run.
    /// </summary>
    public IReadOnlyList<Scene> SearchOrder => _searchOrder;

    /// <summary>Loads the named scene after this frame, replacing the loaded ones.</summary>
    public void LoadScene(string name)
    {
        if (!_runtime.Content.HasScene(name))
        {
            throw new ArgumentException($"There is no scene '{name}' in {_runtime.Content.Root}.", nameof(name));
        }
        _pending = new PendingLoad(name, IndexOf(name));
    }

    /// <summary>Loads the scene at this build index after this frame; an index outside the list loads nothing and logs a warning.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            _runtime.Log.Warning($"Scene build index {buildIndex} is outside the build list (0 to {BuildList.Count - 1}); nothing loaded.");
            return;
        }
        _pending = new PendingLoad(BuildList[buildIndex], buildIndex);
    }

    /// <summary>Loads the active scene again after this frame.</summary>
    public void ReloadActiveScene()
    {
        if (ActiveScene is null)
        {
            throw new InvalidOperationException("No scene is loaded.");
        }
        _pending = new PendingLoad(ActiveScene.Name, ActiveScene.BuildIndex);
    }

    /// <summary>Applies a load at once; hosts use it for the first scene, the frame loop for pending loads.</summary>
    public Scene LoadSceneNow(string name)
    {
        _pending = null;
        // Build first: a broken scene file leaves the current scene as it was.
        var roots = _runtime.Content.InstantiateScene(name);
        foreach (var scene in _loaded.ToArray())
        {
            Unload(scene);
        }
        var loaded = new Scene(_runtime, name, IndexOf(name), _nextHandle++);
        _loaded.Add(loaded);
        RebuildSearchOrder();
        ActiveScene = loaded;
        foreach (var root in roots)
        {
            loaded.AddRoot(root);
        }
        foreach (var root in roots)
        {
            _runtime.Lifecycle.ActivationChanged(root, true);
        }
        _runtime.NotifySceneLoaded(loaded);
        SceneLoaded?.Invoke(loaded);
        return loaded;
    }

    public Scene LoadSceneNow(int buildIndex) => LoadSceneNow(BuildList[buildIndex]);

    /// <summary>Makes an empty scene active, for tests and tools that build their objects in code.</summary>
    public Scene CreateEmptyScene(string name)
    {
        foreach (var scene in _loaded.ToArray())
        {
            Unload(scene);
        }
        var created = new Scene(_runtime, name, IndexOf(name), _nextHandle++);
        _loaded.Add(created);
        RebuildSearchOrder();
        ActiveScene = created;
        return created;
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is { } load)
        {
            LoadSceneNow(load.Name);
        }
    }

    internal void Keep(SceneObject root)
    {
        if (root.OwnerScene is null || root.OwnerScene.IsKeptScene)
        {
            return;
        }
        if (_kept is null)
        {
            _kept = new Scene(_runtime, "KeptAcrossLoads", -1, _nextHandle++, isKeptScene: true);
            RebuildSearchOrder();
        }
        root.OwnerScene.RemoveRoot(root);
        _kept.AddRoot(root);
    }

    private void RebuildSearchOrder()
    {
        _searchOrder.Clear();
        _searchOrder.AddRange(_loaded);
        if (_kept is not null)
        {
            _searchOrder.Add(_kept);
        }
    }

    private void Unload(Scene scene)
    {
        SwitchOffAll(scene);
        foreach (var root in scene.Roots.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(root, disableFirst: false);
        }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        RebuildSearchOrder();
        if (ActiveScene == scene)
        {
            ActiveScene = null;
        }
        _runtime.NotifySceneUnloaded(scene);
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>
    /// Switches off every root of the scene, and then any object a disabled callback moved to the root meanwhile (a
    /// platform letting go of its rider), so that every object is switched off, and then destroyed, with its scene.
    /// </summary>
    private void SwitchOffAll(Scene scene)
    {
        var done = new HashSet<SceneObject>();
        var more = true;
        while (more)
        {
            more = false;
            foreach (var root in scene.Roots.ToArray())
            {
                if (done.Add(root))
                {
                    more = true;
                    if (root.ActiveInHierarchy)
                    {
                        _runtime.Lifecycle.ActivationChanged(root, false);
                    }
                }
            }
        }
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < BuildList.Count; i++)
        {
            if (BuildList[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    private readonly record struct PendingLoad(string Name, int BuildIndex);
}
