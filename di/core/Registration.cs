using KovraDI.Providers;

namespace KovraDI;

/// <summary>
/// What the container keeps under a key: the key, the provider and, when it cannot change, the provider's lifetime.
/// The container's own provider classes fix their lifetime at construction, so for them the lifetime check of every
/// lookup needs no call into the provider (a call that, with many providers behind one call site, was a measurable
/// part of a build-up). Any other provider, a subclass of one of ours included, is asked at every lookup.
/// </summary>
internal sealed class Registration
{
    private static readonly HashSet<Type> FixedLifeTimeClasses =
    [
        typeof(InstanceProvider<>), typeof(SingletonProvider<>), typeof(FactoryMethodProvider<>), typeof(AliasProvider<>),
        typeof(FindByTypeProvider<>), typeof(ComponentProvider<>), typeof(ScenePathProvider<>),
    ];

    private readonly LifeTime _fixedLifeTime;
    private readonly bool _isFixed;

    public Registration(ContainerKey key, IObjectProvider provider)
    {
        Key = key;
        Provider = provider;
        var type = provider.GetType();
        _isFixed = type.IsGenericType && FixedLifeTimeClasses.Contains(type.GetGenericTypeDefinition());
        _fixedLifeTime = _isFixed ? provider.LifeTime : default;
        Ready = _isFixed ? (provider as IReadyObjectHolder)?.Ready : null;
    }

    public ContainerKey Key { get; }

    public IObjectProvider Provider { get; }

    /// <summary>
    /// For the container's own singleton and instance providers: where they keep the object that their strong lookup
    /// hands out without doing anything else. Null for every other provider.
    /// </summary>
    public ReadyObject? Ready { get; }

    /// <summary>The provider's lifetime as the lifetime check needs it now.</summary>
    public LifeTime LifeTime => _isFixed ? _fixedLifeTime : Provider.LifeTime;
}
