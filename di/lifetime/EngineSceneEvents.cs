using Overtime.Engine;

namespace KovraDI;

/// <summary>
/// Scene events of one engine runtime. Bound once, when the container is made: the lifetime manager listens
/// to that runtime for the rest of its life. With no runtime there is no active scene and no unload.
/// </summary>
internal sealed class EngineSceneEvents : ISceneEvents
{
    private readonly GameRuntime? _runtime;

    public EngineSceneEvents(GameRuntime? runtime)
    {
        _runtime = runtime;
        if (runtime is not null)
        {
            runtime.Scenes.SceneUnloaded += OnEngineSceneUnloaded;
        }
    }

    public event Action<SceneRef>? SceneUnloaded;

    public SceneRef ActiveScene =>
        _runtime?.Scenes.ActiveScene is { } scene ? new SceneRef(scene.Handle, scene.Name) : SceneRef.None;

    /// <summary>The runtime of the process, as the game's container has no component to ask.</summary>
    public static EngineSceneEvents ForCurrentRuntime() => new(GameRuntime.Current);

    private void OnEngineSceneUnloaded(Scene scene) => SceneUnloaded?.Invoke(new SceneRef(scene.Handle, scene.Name));
}
