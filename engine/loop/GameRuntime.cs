using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Overtime.Engine;

/// <summary>
/// The engine: scenes, the frame loop and the services scripts reach through <see cref="Component.Runtime"/>.
/// One frame (<see cref="RunFrame"/>), in this order:
/// <list type="number">
/// <item>read the real clock; the frame delta (at most <see cref="Time.MaxFrameDelta"/>) times the time scale advances game time;</item>
/// <item>before-first-frame calls;</item>
/// <item>fixed physics steps of <see cref="Time.StepLength"/> while the accumulated game time allows: scripts' step work, then each system's step (simulation and contacts);</item>
/// <item>input and UI (systems); before-first-frame calls for scripts enabled since;</item>
/// <item>per-frame work; routines; delayed calls; animators (systems); end-of-frame routines; render (systems);</item>
/// <item>queued component removals and object destructions; a pending scene load.</item>
/// </list>
/// </summary>
public sealed class GameRuntime
{
    private readonly IClock _clock;
    private readonly List<EngineSystem> _systems = [];
    private readonly double _startReal;
    private double _lastReal;
    private double _stepAccumulator;

    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        _clock = options.Clock;
        _startReal = _lastReal = _clock.Now;
        StrictErrors = options.StrictErrors;
        Log = new Log([.. options.LogSinks]);
        Random = new GameRandom(options.Seed);
        Content = options.Content ?? ContentLibrary.Empty;
        Preferences = new PreferencesStore(options.Preferences, Log);
        App = new ApplicationServices(this, options.PackageId, options.UriOpener);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Scenes = new SceneManager(this);
        Current = this;
    }

    /// <summary>The runtime of this process (the last one made), for code that has no component at hand.</summary>
    public static GameRuntime? Current { get; private set; }

    public Time Time { get; } = new();

    public Log Log { get; }

    public GameRandom Random { get; }

    public ContentLibrary Content { get; }

    public PreferencesStore Preferences { get; }

    public ApplicationServices App { get; }

    public SceneManager Scenes { get; }

    public bool StrictErrors { get; set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    // ---- systems ----
    // Systems are walked by index everywhere: one made on first use may join while the others are being called.

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Runtime = this;
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    public T GetOrAddSystem<T>(Func<T> create) where T : EngineSystem => GetSystem<T>() ?? AddSystem(create());

    // ---- the frame ----

    /// <summary>Runs one frame; see the class summary for the order.</summary>
    public void RunFrame()
    {
        Current = this;
        AdvanceClocks();
        Lifecycle.DrainStarts();
        RunPhysicsSteps();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].InputPhase();
        }
        Lifecycle.DrainStarts();
        Lifecycle.RunFrameUpdates();
        Routines.RunFramePhase();
        DelayedCalls.RunDue();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].AnimationPhase(Time.FrameDelta);
        }
        Routines.RunEndOfFramePhase();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].RenderPhase();
        }
        Lifecycle.FlushDestroys();
        Scenes.ApplyPendingLoad();
    }

    private void AdvanceClocks()
    {
        var now = _clock.Now;
        var real = Math.Max(0, now - _lastReal);
        _lastReal = now;
        var delta = (float)Math.Min(real, Time.MaxFrameDelta);
        Time.FrameCount++;
        Time.UnscaledDelta = (float)real;
        Time.RealTimePrecise = now - _startReal;
        Time.FrameDelta = delta * Time.Scale;
        Time.FrameGameTime += Time.FrameDelta;
        _stepAccumulator += Time.FrameDelta;
    }

    private void RunPhysicsSteps()
    {
        var step = Time.StepLength;
        while (_stepAccumulator >= step - Time.Epsilon)
        {
            _stepAccumulator -= step;
            Time.StepGameTime += step;
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsSteps();
                for (var i = 0; i < _systems.Count; i++)
                {
                    _systems[i].PhysicsStep(step);
                }
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
    }

    internal void NotifySceneLoaded(Scene scene)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].SceneLoaded(scene);
        }
    }

    internal void NotifySceneUnloaded(Scene scene)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].SceneUnloaded(scene);
        }
    }

    /// <summary>Logs a script's exception with where it happened; in strict mode rethrows it.</summary>
    internal void ReportScriptError(Exception ex, Component where, string callback)
    {
        Log.Error($"{callback} of {where}: {ex.GetType().Name}: {ex.Message}");
        if (StrictErrors)
        {
            ExceptionDispatchInfo.Capture(ex).Throw();
        }
    }

    // ---- objects ----

    /// <summary>Creates an empty object at the root of the active scene.</summary>
    public SceneObject CreateObject(string name) =>
        (Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.")).CreateObject(name);

    /// <summary>
    /// Copies an object (a template's prototype or a live object). The copy keeps the original's local placement under
    /// <paramref name="parent"/>, or its world placement when <paramref name="keepWorldPlacement"/> is set.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null, bool keepWorldPlacement = false)
    {
        var copy = ObjectCloner.Clone(original);
        var t = original.Transform;
        return keepWorldPlacement
            ? Place(copy, parent, t.Position, t.Rotation, t.LossyScale)
            : Place(copy, parent, null, null, null);
    }

    /// <summary>Copies an object at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Place(ObjectCloner.Clone(original), parent, position, rotation, null);

    public SceneObject Instantiate(Template template, Transform? parent = null, bool keepWorldPlacement = false) =>
        Instantiate(template.Root, parent, keepWorldPlacement);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template.Root, position, rotation, parent);

    /// <summary>Copies a component's object and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        (T)Instantiate(original.Object, position, rotation, parent).Components[IndexIn(original)];

    public T Instantiate<T>(T original, Transform? parent = null, bool keepWorldPlacement = false) where T : Component =>
        (T)Instantiate(original.Object, parent, keepWorldPlacement).Components[IndexIn(original)];

    private static int IndexIn(Component c)
    {
        var list = c.Object.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == c)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"{c} is not on its object.");
    }

    private SceneObject Place(SceneObject copy, Transform? parent, Vector3? worldPosition, Quaternion? worldRotation, Vector3? worldScale)
    {
        var scene = parent?.Object.OwnerScene ?? Scenes.ActiveScene
            ?? throw new InvalidOperationException("No scene is loaded to instantiate into.");
        if (parent is null)
        {
            scene.AddRoot(copy);
        }
        else
        {
            copy.Transform.AttachRaw(parent);
            copy.MoveToScene(scene);
        }
        var t = copy.Transform;
        if (worldPosition is { } p)
        {
            t.Position = p;
        }
        if (worldRotation is { } r)
        {
            t.Rotation = r;
        }
        if (worldScale is { } ws)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            t.LocalScale = new Vector3(ps.X == 0 ? 0 : ws.X / ps.X, ps.Y == 0 ? 0 : ws.Y / ps.Y, ps.Z == 0 ? 0 : ws.Z / ps.Z);
        }
        if (copy.ActiveInHierarchy)
        {
            Lifecycle.ActivationChanged(copy, true);
        }
        return copy;
    }

    /// <summary>Destroys an object at the end of the frame, or after a delay in game time.</summary>
    public void Destroy(SceneObject obj) => Lifecycle.QueueDestroy(obj);

    // ---- look-ups: loaded scenes in load order, then kept objects; each hierarchy depth-first in child order ----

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
        var scenes = Scenes.SearchOrder;
        for (var si = 0; si < scenes.Count; si++)
        {
            var roots = scenes[si].Roots;
            for (var ri = 0; ri < roots.Count; ri++)
            {
                var root = roots[ri];
                CollectActiveWithTag(root, tag, list);
            }
        }
        return list;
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
