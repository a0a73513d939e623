using Overtime.Engine;

namespace KovraDI.Providers;

/// <summary>
/// The engine look-ups the scene providers need, over the runtime of the process (the container has no component
/// to ask for one). With no runtime, nothing is found.
/// </summary>
internal static class SceneSearch
{
    /// <summary>The first live object of type T on an active object of the loaded scenes, kept objects last.</summary>
    public static T? FirstOfType<T>(GameRuntime? runtime) where T : EngineObject
    {
        if (runtime is null)
        {
            return null;
        }
        if (typeof(T) == typeof(SceneObject))
        {
            // The engine searches components; every active object has its transform.
            return runtime.FindObjectOfType<Transform>()?.Object as T;
        }
        return runtime.FindObjectOfType<T>();
    }

    /// <summary>
    /// Whether a cached find can no longer be trusted: nothing cached, a destroyed scene object, or a component
    /// that is destroyed or sits on a destroyed object. The engine's destroyed objects read as "nothing".
    /// </summary>
    public static bool IsGone(object? cached) => cached switch
    {
        null => true,
        SceneObject obj => !obj.IsAlive(),
        Component component => !component.IsAlive() || !component.Object.IsAlive(),
        _ => true,
    };
}
