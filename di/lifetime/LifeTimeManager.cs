using System.Globalization;

namespace KovraDI;

/// <summary>
/// Holds what must be disposed, by lifetime: one entry per scene for <see cref="LifeTime.Scene"/>, one list for
/// <see cref="LifeTime.Global"/>. Listens to scene unloads from its creation on; nothing ends that, not even
/// <see cref="DisposeAll"/>.
/// </summary>
public sealed class LifeTimeManager : ILifeTimeManager
{
    private readonly Dictionary<int, Entry> _entries = [];
    private readonly List<IDisposable> _global = [];
    private readonly ISceneEvents _scenes;

    public LifeTimeManager()
        : this(EngineSceneEvents.ForCurrentRuntime())
    {
    }

    internal LifeTimeManager(ISceneEvents scenes)
    {
        _scenes = scenes;
        scenes.SceneUnloaded += OnSceneUnloaded;
    }

    internal int SceneEntryCount => _entries.Count;

    internal int GlobalCount => _global.Count;

    public void Add(IDisposable disposable, LifeTime lifeTime)
    {
        switch (lifeTime)
        {
            case LifeTime.Scene:
                AddSceneDisposable(disposable);
                break;
            case LifeTime.Global:
                _global.Add(disposable);
                break;
        }
    }

    internal void AddSceneDisposable(IDisposable disposable) => GetCurEntry().Add(disposable);

    internal Entry GetCurEntry()
    {
        var scene = _scenes.ActiveScene;
        if (!_entries.TryGetValue(scene.Handle, out var entry))
        {
            entry = new Entry(scene.Name);
            _entries.Add(scene.Handle, entry);
        }
        return entry;
    }

    internal void OnSceneUnloaded(SceneRef scene)
    {
        DILog.Log(string.Format(CultureInfo.InvariantCulture, "[LifetimeManager] Scene unloaded: {0} ({1})", scene.Name, scene.Handle));
        if (_entries.TryGetValue(scene.Handle, out var entry))
        {
            // A throwing Dispose leaves the entry in the map, with what was not disposed yet.
            entry.Dispose();
            _entries.Remove(scene.Handle);
        }
    }

    /// <summary>Disposes every scene entry, then the global list in the order added; leaves the manager empty and usable.</summary>
    public void DisposeAll()
    {
        var entries = _entries.Values.ToArray();
        _entries.Clear();
        var global = _global.ToArray();
        _global.Clear();
        foreach (var entry in entries)
        {
            entry.Dispose();
        }
        foreach (var disposable in global)
        {
            disposable.Dispose();
        }
    }

    /// <summary>The disposables of one scene, in the order added, with the scene's name when the entry was made.</summary>
    public sealed class Entry
    {
        private readonly List<IDisposable> _disposables = [];

        internal Entry(string sceneName) => SceneName = sceneName;

        public string SceneName { get; }

        internal int Count => _disposables.Count;

        public void Add(IDisposable disposable) => _disposables.Add(disposable);

        /// <summary>Disposes in order, then empties. A throwing Dispose stops here and keeps the list as it is.</summary>
        public void Dispose()
        {
            // By index: a Dispose may hand over something new to this very entry.
            for (var i = 0; i < _disposables.Count; i++)
            {
                _disposables[i].Dispose();
            }
            _disposables.Clear();
        }
    }
}
