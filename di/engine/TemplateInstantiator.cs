using System.Numerics;
using Overtime.Engine;

namespace KovraDI;

/// <summary>
/// The engine copies the template; then every script of the copy that is active in the hierarchy and is not a
/// <see cref="KovraBehaviour"/> is built up with the container that made this instantiator and the call's parameters.
/// Inactive parts of the copy are left alone.
/// </summary>
public sealed class TemplateInstantiator : ITemplateInstantiator
{
    private readonly KovraContainer _container;

    public TemplateInstantiator(KovraContainer container) => _container = container;

    public SceneObject Instantiate(Template template, params object?[]? parameters) =>
        TryToBuildUp(Runtime.Instantiate(template), parameters);

    public SceneObject Instantiate(Template template, Transform? parent, params object?[]? parameters) =>
        TryToBuildUp(Runtime.Instantiate(template, parent), parameters);

    public SceneObject Instantiate(Template template, Transform? parent, bool instantiateInWorldSpace, params object?[]? parameters) =>
        TryToBuildUp(Runtime.Instantiate(template, parent, instantiateInWorldSpace), parameters);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, params object?[]? parameters) =>
        TryToBuildUp(Runtime.Instantiate(template, position, rotation), parameters);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent,
        params object?[]? parameters) =>
        TryToBuildUp(Runtime.Instantiate(template, position, rotation, parent), parameters);

    public T Instantiate<T>(T template, params object?[]? parameters)
        where T : EngineObject =>
        TryToBuildUp(EngineCopies.Copy(Runtime, template, null, false), parameters);

    public T Instantiate<T>(T template, Transform? parent, params object?[]? parameters)
        where T : EngineObject =>
        TryToBuildUp(EngineCopies.Copy(Runtime, template, parent, false), parameters);

    public T Instantiate<T>(T template, Transform? parent, bool instantiateInWorldSpace, params object?[]? parameters)
        where T : EngineObject =>
        TryToBuildUp(EngineCopies.Copy(Runtime, template, parent, instantiateInWorldSpace), parameters);

    public T Instantiate<T>(T template, Vector3 position, Quaternion rotation, params object?[]? parameters)
        where T : EngineObject =>
        TryToBuildUp(EngineCopies.Copy(Runtime, template, position, rotation, null), parameters);

    public T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent, params object?[]? parameters)
        where T : EngineObject =>
        TryToBuildUp(EngineCopies.Copy(Runtime, template, position, rotation, parent), parameters);

    /// <summary>A scene object or a component is built up with its whole active tree; anything else is left as it is.</summary>
    internal T TryToBuildUp<T>(T instance, object?[]? parameters)
    {
        switch (instance)
        {
            case SceneObject obj:
                BuildUpTree(obj, parameters);
                break;
            case Component component:
                BuildUpTree(component.Object, parameters);
                break;
        }
        return instance;
    }

    /// <summary>The object and its active descendants, depth-first; self-building components are skipped.</summary>
    internal void BuildUpTree(SceneObject obj, object?[]? parameters)
    {
        foreach (var script in obj.GetComponentsInChildren<Script>())
        {
            if (script is not KovraBehaviour)
            {
                _container.BuildUp(script, parameters);
            }
        }
    }

    // The container has no component at hand, so it copies into the runtime of the process, like its scene look-ups.
    private static GameRuntime Runtime =>
        GameRuntime.Current ?? throw new InvalidOperationException("There is no game runtime to instantiate into.");
}
