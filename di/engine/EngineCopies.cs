using System.Numerics;
using Overtime.Engine;

namespace KovraDI;

/// <summary>
/// Copies of a typed engine object for <see cref="TemplateInstantiator"/>: a scene object gives its copy, a component
/// the matching component of its object's copy, as the engine's own overloads do.
/// </summary>
internal static class EngineCopies
{
    public static T Copy<T>(GameRuntime runtime, T original, Transform? parent, bool keepWorldPlacement)
        where T : EngineObject =>
        original switch
        {
            SceneObject obj => (T)(EngineObject)runtime.Instantiate(obj, parent, keepWorldPlacement),
            Component component => (T)(EngineObject)runtime.Instantiate(component, parent, keepWorldPlacement),
            _ => throw NotCopyable(original),
        };

    public static T Copy<T>(GameRuntime runtime, T original, Vector3 position, Quaternion rotation, Transform? parent)
        where T : EngineObject =>
        original switch
        {
            SceneObject obj => (T)(EngineObject)runtime.Instantiate(obj, position, rotation, parent),
            Component component => (T)(EngineObject)runtime.Instantiate(component, position, rotation, parent),
            _ => throw NotCopyable(original),
        };

    private static ArgumentException NotCopyable(EngineObject original) =>
        new($"{original.GetType().Name} is neither a scene object nor a component, so it cannot be copied.", nameof(original));
}
