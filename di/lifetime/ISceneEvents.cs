namespace KovraDI;

/// <summary>
/// The scene services the lifetime manager needs: the active scene and the unload notification.
/// The engine stands behind it in the game (<see cref="EngineSceneEvents"/>); tests may drive their own.
/// </summary>
internal interface ISceneEvents
{
    SceneRef ActiveScene { get; }

    /// <summary>Raised on the main thread for every unloaded scene.</summary>
    event Action<SceneRef>? SceneUnloaded;
}
