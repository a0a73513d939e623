namespace KovraDI;

/// <summary>
/// Maps keys (a type and an optional binding name) to providers and turns a key into an object.
/// A strong lookup (<c>Resolve</c>) must produce an object and may create one; a weak lookup (<c>TryResolve</c>) only
/// hands out what already exists. Every lookup is watched by the lifetime rule and the circular-dependency rule.
/// The build-up half of the class is in KovraContainer.BuildUp.cs.
/// </summary>
public partial class KovraContainer : IDisposable
{
    /// <summary>
    /// Deepest nesting of lookups allowed. Only a cycle of factory or alias registrations gets near it: each step
    /// makes a new object, so the identity checks never see the cycle and the stack would overflow instead.
    /// </summary>
    public const int MaxResolutionDepth = 100;

    private readonly Dictionary<ContainerKey, IObjectProvider> _providers = [];
    private readonly BuildUpStack _buildUpStack = new();
    private readonly LifeTimeStack _lifetimeStack = new();
    private readonly LifeTimeManager _lifeTimeManager;

    public KovraContainer()
        : this(new LifeTimeManager())
    {
    }

    /// <summary>For tests that bring their own scene events.</summary>
    internal KovraContainer(LifeTimeManager lifeTimeManager) => _lifeTimeManager = lifeTimeManager;

    public Reaction LifetimeErrorReaction
    {
        get => _lifetimeStack.LifetimeErrorReaction;
        set => _lifetimeStack.LifetimeErrorReaction = value;
    }

    public Reaction CircularDependencyReaction
    {
        get => _buildUpStack.CircularDependencyReaction;
        set => _buildUpStack.CircularDependencyReaction = value;
    }

    /// <summary>Handed to providers at registration; disposes their objects by lifetime.</summary>
    public ILifeTimeManager LifeTimeManager => _lifeTimeManager;

    internal BuildUpStack BuildUpStack => _buildUpStack;

    internal LifeTimeStack LifetimeStack => _lifetimeStack;

    /// <summary>Stores the provider under (T, name); a provider already there is replaced, neither disposed nor told.</summary>
    public KovraContainer RegisterProvider<T>(IObjectProvider provider, string? name = null)
    {
        _providers[new ContainerKey(typeof(T), name)] = provider;
        return this;
    }

    public virtual bool IsRegistered<T>(string? name = null) => _providers.ContainsKey(new ContainerKey(typeof(T), name));

    internal IObjectProvider? ResolveProvider(Type type, string? name, out ContainerKey key)
    {
        key = new ContainerKey(type, name);
        return _providers.TryGetValue(key, out var provider) ? provider : null;
    }

    internal IObjectProvider? ResolveProvider(Type type, string? name) => ResolveProvider(type, name, out _);

    public T Resolve<T>(params object?[] parameters) => ViewAs<T>(ResolveByName(typeof(T), null, parameters));

    public object Resolve(Type type, params object?[] parameters) => ResolveByName(type, null, parameters);

    public T ResolveByName<T>(string? name, params object?[] parameters) => ViewAs<T>(ResolveByName(typeof(T), name, parameters));

    public virtual object ResolveByName(Type type, string? name, params object?[] parameters) =>
        ResolveByNameFor(null, type, name, parameters);

    /// <summary>The strong lookup; the build-up passes the object under build-up as the owner.</summary>
    internal object ResolveByNameFor(object? owner, Type type, string? name, object?[] parameters)
    {
        var provider = ResolveProvider(type, name, out var key);
        if (provider is null)
        {
            ThrowHelper.CantResolve(type, name);
        }
        GuardDepth(key);
        try
        {
            _lifetimeStack.Push(key, provider.LifeTime);
            var obj = provider.GetObject(owner, this, parameters);
            _buildUpStack.CheckCircularDependency(obj);
            return obj;
        }
        finally
        {
            // Popped on failure too, so a failed lookup leaves the container usable.
            _lifetimeStack.Pop();
        }
    }

    // The generic weak fronts are not virtual: a generic virtual call costs a runtime look-up on every call, and they
    // only forward to the virtual TryResolveByName(Type, ...), which is where a subclass changes weak lookups.
    public T? TryResolve<T>(params object?[] parameters) => ViewAs<T>(TryResolveByName(typeof(T), null, parameters));

    public virtual object? TryResolve(Type type, params object?[] parameters) => TryResolveByName(type, null, parameters);

    public T? TryResolveByName<T>(string? name, params object?[] parameters) =>
        ViewAs<T>(TryResolveByName(typeof(T), name, parameters));

    /// <summary>The weak lookup: never creates; an unregistered key yields null without any report.</summary>
    public virtual object? TryResolveByName(Type type, string? name, params object?[] parameters)
    {
        var provider = ResolveProvider(type, name, out var key);
        if (provider is null)
        {
            return null;
        }
        GuardDepth(key);
        try
        {
            _lifetimeStack.Push(key, provider.LifeTime);
            var obj = provider.WeakGetObject(this, parameters);
            if (obj is not null)
            {
                _buildUpStack.CheckCircularDependency(obj);
            }
            return obj;
        }
        finally
        {
            _lifetimeStack.Pop();
        }
    }

    /// <summary>Empties the registrations, then disposes what the lifetime manager holds. The container stays usable.</summary>
    public virtual void Dispose()
    {
        _providers.Clear();
        _lifeTimeManager.DisposeAll();
    }

    private void GuardDepth(ContainerKey key)
    {
        if (_lifetimeStack.Count >= MaxResolutionDepth)
        {
            ThrowHelper.NestingTooDeep(MaxResolutionDepth, _lifetimeStack.DescribeCycle(key));
        }
    }

    // A cast, so an object of the wrong type fails as a plain cast failure, not as a container error.
    private static T ViewAs<T>(object? obj) => obj is null ? default! : (T)obj;
}
