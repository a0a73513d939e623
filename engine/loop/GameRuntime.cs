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
public sealed partial class GameRuntime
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
}
