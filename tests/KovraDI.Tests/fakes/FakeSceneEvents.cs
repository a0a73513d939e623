namespace KovraDI.Tests.Fakes;

/// <summary>Scene events a test drives by hand: which scene is active, and when one is unloaded.</summary>
internal sealed class FakeSceneEvents : ISceneEvents
{
    public event Action<SceneRef>? SceneUnloaded;

    public SceneRef ActiveScene { get; private set; } = new(1, "1");

    /// <summary>Unloads the active scene and makes a new one active, as a scene load does.</summary>
    public void Load(int handle, string name)
    {
        var old = ActiveScene;
        ActiveScene = SceneRef.None;
        SceneUnloaded?.Invoke(old);
        ActiveScene = new SceneRef(handle, name);
    }

    public void Unload(int handle, string name) => SceneUnloaded?.Invoke(new SceneRef(handle, name));
}
