/*
 * Registers singletons on a container, made either by a parameterless constructor or by the
 * caller's factory. The overloads that take a lifetime but no name forward to the longer ones,
 * which wrap the type or factory in a provider and store it through RegisterProvider. Each call
 * returns the container, so registrations can be chained.
 */
using KovraDI.Providers;

namespace KovraDI;

/// <summary>RegisterSingleton: One object, made on the first strong lookup, built up; behind it a <see cref="SingletonProvider{T}"/>.</summary>
public static partial class ContainerExtensions
{
    public static KovraContainer RegisterSingleton<T>(this KovraContainer container, string? name = null,
        LifeTime lifeTime = LifeTime.Global)
        where T : new() =>
        container.RegisterProvider<T>(new SingletonProvider<T>(container.LifeTimeManager, lifeTime), name);

    /// <summary>
    /// The argument is named because a bare null would fit both the string and the Func&lt;T&gt;
    /// overload, making the call ambiguous.
    /// </summary>
    public static KovraContainer RegisterSingleton<T>(this KovraContainer container, LifeTime lifeTime)
        where T : new() =>
        container.RegisterSingleton<T>(name: null, lifeTime: lifeTime);

    /// <summary>
    /// Only TBase becomes the key: after registering IShape with Circle, a lookup of IShape finds
    /// this provider, while a lookup of Circle needs its own registration or an alias.
    /// </summary>
    public static KovraContainer RegisterSingleton<TBase, TDerived>(this KovraContainer container, string? name = null,
        LifeTime lifeTime = LifeTime.Global)
        where TDerived : TBase, new() =>
        container.RegisterProvider<TBase>(new SingletonProvider<TDerived>(container.LifeTimeManager, lifeTime), name);

    public static KovraContainer RegisterSingleton<TBase, TDerived>(this KovraContainer container, LifeTime lifeTime)
        where TDerived : TBase, new() =>
        container.RegisterSingleton<TBase, TDerived>(name: null, lifeTime: lifeTime);

    /// <summary>
    /// No new() constraint here, as the factory does the making, so T may be an interface or lack a
    /// parameterless constructor.
    /// </summary>
    public static KovraContainer RegisterSingleton<T>(this KovraContainer container, Func<T> factory, string? name = null,
        LifeTime lifeTime = LifeTime.Global) =>
        container.RegisterProvider<T>(new SingletonProvider<T>(factory, container.LifeTimeManager, lifeTime), name);

    public static KovraContainer RegisterSingleton<T>(this KovraContainer container, Func<T> factory, LifeTime lifeTime) =>
        container.RegisterSingleton(factory, null, lifeTime);

    public static KovraContainer RegisterSingleton<TBase, TDerived>(this KovraContainer container, Func<TDerived> factory,
        string? name = null, LifeTime lifeTime = LifeTime.Global)
        where TDerived : TBase =>
        container.RegisterProvider<TBase>(new SingletonProvider<TDerived>(factory, container.LifeTimeManager, lifeTime), name);

    public static KovraContainer RegisterSingleton<TBase, TDerived>(this KovraContainer container, Func<TDerived> factory,
        LifeTime lifeTime)
        where TDerived : TBase =>
        container.RegisterSingleton<TBase, TDerived>(factory, null, lifeTime);
}
