using KovraDI.Providers;
using Overtime.Engine;

namespace KovraDI;

/// <summary>
/// The registration vocabulary of <see cref="KovraContainer"/>: each operation makes one provider and stores it with
/// <see cref="KovraContainer.RegisterProvider{T}"/>, replacing whatever the key held, and returns the container for
/// chaining. Registering never makes an object and never looks into the scenes, except that an instance is handed
/// to the lifetime manager at once. Left-out arguments: no binding name, <see cref="LifeTime.Global"/>,
/// <see cref="FindComponentHint.ThisObject"/>. Type and singleton registrations are in the other two files of this class.
/// </summary>
public static partial class ContainerExtensions
{
    public static KovraContainer RegisterInstance<T>(this KovraContainer container, T obj, string? name, LifeTime lifeTime) =>
        container.RegisterProvider<T>(new InstanceProvider<T>(obj, container.LifeTimeManager, lifeTime), name);

    public static KovraContainer RegisterInstance<T>(this KovraContainer container, T obj, LifeTime lifeTime) =>
        container.RegisterInstance(obj, null, lifeTime);

    public static KovraContainer RegisterInstance<TBase, TDerived>(this KovraContainer container, TDerived obj, string? name,
        LifeTime lifeTime)
        where TDerived : TBase =>
        container.RegisterProvider<TBase>(new InstanceProvider<TDerived>(obj, container.LifeTimeManager, lifeTime), name);

    public static KovraContainer RegisterInstance<TBase, TDerived>(this KovraContainer container, TDerived obj, LifeTime lifeTime)
        where TDerived : TBase =>
        container.RegisterInstance<TBase, TDerived>(obj, null, lifeTime);

    /// <summary>Under (TBase, name), forwards to the registration of TDerived under <paramref name="derivedName"/>.</summary>
    public static KovraContainer RegisterAlias<TBase, TDerived>(this KovraContainer container, string? name, string? derivedName)
        where TDerived : TBase =>
        container.RegisterProvider<TBase>(new AliasProvider<TDerived>(derivedName), name);

    /// <summary>The object at a scene path: the scene object, its transform, or a component of it.</summary>
    public static KovraContainer RegisterSceneObject<T>(this KovraContainer container, string path, string? name, LifeTime lifeTime)
        where T : class =>
        container.RegisterProvider<T>(new ScenePathProvider<T>(path, container.LifeTimeManager, lifeTime), name);

    public static KovraContainer RegisterSceneObject<T>(this KovraContainer container, string path, LifeTime lifeTime)
        where T : class =>
        container.RegisterSceneObject<T>(path, null, lifeTime);

    /// <summary>The first live engine object of type T in the loaded scenes.</summary>
    public static KovraContainer RegisterSceneObject<T>(this KovraContainer container, LifeTime lifeTime)
        where T : EngineObject =>
        container.RegisterProvider<T>(new FindByTypeProvider<T>(container.LifeTimeManager, lifeTime));

    public static KovraContainer RegisterSceneObject<TBase, TDerived>(this KovraContainer container, LifeTime lifeTime)
        where TDerived : EngineObject, TBase =>
        container.RegisterProvider<TBase>(new FindByTypeProvider<TDerived>(container.LifeTimeManager, lifeTime));

    /// <summary>A component near the object whose property is being filled.</summary>
    public static KovraContainer RegisterComponent<T>(this KovraContainer container, FindComponentHint hint, string? name,
        LifeTime lifeTime)
        where T : Component =>
        container.RegisterProvider<T>(new ComponentProvider<T>(hint, container.LifeTimeManager, lifeTime), name);

    public static KovraContainer RegisterComponent<T>(this KovraContainer container, FindComponentHint hint, LifeTime lifeTime)
        where T : Component =>
        container.RegisterComponent<T>(hint, null, lifeTime);

    public static KovraContainer RegisterComponent<T>(this KovraContainer container, string? name, LifeTime lifeTime)
        where T : Component =>
        container.RegisterComponent<T>(FindComponentHint.ThisObject, name, lifeTime);

    public static KovraContainer RegisterComponent<T>(this KovraContainer container, LifeTime lifeTime)
        where T : Component =>
        container.RegisterComponent<T>(FindComponentHint.ThisObject, null, lifeTime);
}
