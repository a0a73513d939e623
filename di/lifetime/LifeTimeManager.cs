using System.Globalization;
using System.Runtime.ExceptionServices;
using KovraDI.Providers;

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
        // Dropped before disposing: whatever a Dispose does, the scene's list is gone with the scene. The engine's
        // unload notification is no place for an error either; each failure is logged and the load goes on.
        if (_entries.Remove(scene.Handle, out var entry))
        {
            entry.Dispose();
        }
    }

    /// <summary>
    /// Disposes every scene entry, then the global list in the order added; leaves the manager empty and usable.
    /// Every disposable gets its Dispose even when an earlier one throws; each failure is logged, and the first one
    /// reaches the caller once all are done.
    /// </summary>
    public void DisposeAll()
    {
        var entries = _entries.Values.ToArray();
        _entries.Clear();
        var global = _global.ToArray();
        _global.Clear();
        Exception? first = null;
        foreach (var entry in entries)
        {
            var failure = entry.DisposeEach();
            first ??= failure;
        }
        foreach (var disposable in global)
        {
            var failure = DisposeGuarded(disposable, nameof(LifeTime.Global));
            first ??= failure;
        }
        if (first is not null)
        {
            ExceptionDispatchInfo.Throw(first);
        }
    }

    /// <summary>Disposes one disposable; a failure is logged, naming its class and where it lived, and returned.</summary>
    internal static Exception? DisposeGuarded(IDisposable disposable, string owner)
    {
        try
        {
            disposable.Dispose();
            return null;
        }
        catch (Exception e)
        {
            DILog.LogError("[LifetimeManager] Dispose failed for " + TypeNames.FullName(ClassOf(disposable)) + " (" + owner
                + "): " + e);
            return e;
        }
    }

    // The container's own providers hand themselves over; what failed is the object they hold, made as their T.
    private static Type ClassOf(IDisposable disposable)
    {
        var type = disposable.GetType();
        return type.IsGenericType && type.Namespace == typeof(SingletonProvider<>).Namespace ? type.GetGenericArguments()[0] : type;
    }

    /// <summary>The disposables of one scene, in the order added, with the scene's name when the entry was made.</summary>
    public sealed class Entry
    {
        private readonly List<IDisposable> _disposables = [];

        internal Entry(string sceneName) => SceneName = sceneName;

        public string SceneName { get; }

        internal int Count => _disposables.Count;

        public void Add(IDisposable disposable) => _disposables.Add(disposable);

        /// <summary>Disposes in order, then empties. A throwing Dispose is logged and the rest are still disposed.</summary>
        public void Dispose() => DisposeEach();

        /// <summary>As <see cref="Dispose"/>; returns the first failure, already logged, or null.</summary>
        internal Exception? DisposeEach()
        {
            Exception? first = null;
            var owner = "scene \"" + SceneName + "\"";
            // By index: a Dispose may hand over something new to this very entry.
            for (var i = 0; i < _disposables.Count; i++)
            {
                var failure = DisposeGuarded(_disposables[i], owner);
                first ??= failure;
            }
            _disposables.Clear();
            return first;
        }
    }
}
