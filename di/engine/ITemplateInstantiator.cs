using System.Numerics;
using Overtime.Engine;

namespace KovraDI;

/// <summary>
/// Copies object templates and builds up the copies: injected in place of a property of this type, so a component
/// can spawn objects wired from the container that made it. The trailing parameters reach the copy's components
/// that are not <see cref="KovraBehaviour"/>s (those build themselves up, without parameters).
/// </summary>
public interface ITemplateInstantiator
{
    /// <summary>At the template's own placement.</summary>
    SceneObject Instantiate(Template template, params object?[]? parameters);

    SceneObject Instantiate(Template template, Transform? parent, params object?[]? parameters);

    /// <summary>Under <paramref name="parent"/>, keeping the template's world placement when <paramref name="instantiateInWorldSpace"/> is set.</summary>
    SceneObject Instantiate(Template template, Transform? parent, bool instantiateInWorldSpace, params object?[]? parameters);

    SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, params object?[]? parameters);

    SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent, params object?[]? parameters);

    /// <summary>Copies a scene object or a component's object; a component gives back the matching component of the copy.</summary>
    T Instantiate<T>(T template, params object?[]? parameters)
        where T : EngineObject;

    T Instantiate<T>(T template, Transform? parent, params object?[]? parameters)
        where T : EngineObject;

    T Instantiate<T>(T template, Transform? parent, bool instantiateInWorldSpace, params object?[]? parameters)
        where T : EngineObject;

    T Instantiate<T>(T template, Vector3 position, Quaternion rotation, params object?[]? parameters)
        where T : EngineObject;

    T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent, params object?[]? parameters)
        where T : EngineObject;
}
