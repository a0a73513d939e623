/*
 * Registers types whose objects are made anew by a parameterless constructor or the caller's
 * factory. Calls end in RegisterProvider, directly or through a longer overload that fills in a
 * null name. What is stored is one provider per registration, and it receives the container's
 * LifeTimeManager along with the chosen lifetime.
 */
using KovraDI.Providers;

namespace KovraDI;

/// <summary>RegisterType: A new object on every strong lookup, built up; behind it a <see cref="FactoryMethodProvider{T}"/>.</summary>
public static partial class ContainerExtensions
{
    /// <summary>
    /// Type and name together form the key, so one T can be registered under several names side by
    /// side, while repeating a name replaces the earlier provider.
    /// </summary>
    public static KovraContainer RegisterType<T>(this KovraContainer container, string? name = null,
        LifeTime lifeTime = LifeTime.Global)
        where T : new() =>
        container.RegisterProvider<T>(new FactoryMethodProvider<T>(container.LifeTimeManager, lifeTime), name);

    public static KovraContainer RegisterType<T>(this KovraContainer container, LifeTime lifeTime)
        where T : new() =>
        container.RegisterType<T>(name: null, lifeTime: lifeTime);

    public static KovraContainer RegisterType<TBase, TDerived>(this KovraContainer container, string? name = null,
        LifeTime lifeTime = LifeTime.Global)
        where TDerived : TBase, new() =>
        container.RegisterProvider<TBase>(new FactoryMethodProvider<TDerived>(container.LifeTimeManager, lifeTime), name);

    public static KovraContainer RegisterType<TBase, TDerived>(this KovraContainer container, LifeTime lifeTime)
        where TDerived : TBase, new() =>
        container.RegisterType<TBase, TDerived>(name: null, lifeTime: lifeTime);

    /// <summary>
    /// The same delegate serves each lookup of the key, so anything it captures is shared between
    /// the objects it makes.
    /// </summary>
    public static KovraContainer RegisterType<T>(this KovraContainer container, Func<T> factory, string? name = null,
        LifeTime lifeTime = LifeTime.Global) =>
        container.RegisterProvider<T>(new FactoryMethodProvider<T>(factory, container.LifeTimeManager, lifeTime), name);

    public static KovraContainer RegisterType<T>(this KovraContainer container, Func<T> factory, LifeTime lifeTime) =>
        container.RegisterType(factory, null, lifeTime);

    public static KovraContainer RegisterType<TBase, TDerived>(this KovraContainer container, Func<TDerived> factory,
        string? name = null, LifeTime lifeTime = LifeTime.Global)
        where TDerived : TBase =>
        container.RegisterProvider<TBase>(new FactoryMethodProvider<TDerived>(factory, container.LifeTimeManager, lifeTime), name);

    /// <summary>
    /// TBase appears in no parameter, so it cannot be inferred and callers must write both type
    /// arguments.
    /// </summary>
    public static KovraContainer RegisterType<TBase, TDerived>(this KovraContainer container, Func<TDerived> factory,
        LifeTime lifeTime)
        where TDerived : TBase =>
        container.RegisterType<TBase, TDerived>(factory, null, lifeTime);
}
