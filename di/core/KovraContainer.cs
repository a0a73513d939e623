using System.Runtime.CompilerServices;

namespace KovraDI;

/// <summary>
/// Maps keys (a type and an optional binding name) to providers and turns a key into an object.
/// A strong lookup (<c>Resolve</c>) must produce an object and may create one; a weak lookup (<c>TryResolve</c>) only
/// hands out what already exists. Every lookup is watched by the lifetime rule and the circular-dependency rule.
/// The lookups are in KovraContainer.Resolve.cs, the build-up in KovraContainer.BuildUp.cs.
/// </summary>
public partial class KovraContainer : IDisposable
{
    /// <summary>
    /// Deepest nesting of lookups allowed. Only a cycle of factory or alias registrations gets near it: each step
    /// makes a new object, so the identity checks never see the cycle and the stack would overflow instead.
    /// </summary>
    public const int MaxResolutionDepth = 100;

    private readonly Dictionary<ContainerKey, Registration> _providers = [];
    private readonly BuildUpStack _buildUpStack = new();
    private readonly LifeTimeStack _lifetimeStack = new();
    private readonly LifeTimeManager _lifeTimeManager;

    // Bumped whenever the registrations change, so what was looked up earlier and kept (the build-up's cached
    // registrations) knows to look again.
    private int _registrationVersion;

    // The registration that the latest lookup found: a factory is asked for the same key again and again, and the map
    // costs a hashed look-up each time. Forgotten whenever the registrations change.
    private Registration? _lastFound;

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

    /// <summary>Changes with every registration and every <see cref="Dispose"/>; never negative.</summary>
    internal int RegistrationVersion => _registrationVersion;

    /// <summary>Stores the provider under (T, name); a provider already there is replaced, neither disposed nor told.</summary>
    public KovraContainer RegisterProvider<T>(IObjectProvider provider, string? name = null)
    {
        var key = new ContainerKey(typeof(T), name);
        _providers[key] = new Registration(key, provider);
        RegistrationsChanged();
        return this;
    }

    public virtual bool IsRegistered<T>(string? name = null) => _providers.ContainsKey(new ContainerKey(typeof(T), name));

    internal IObjectProvider? ResolveProvider(Type type, string? name, out ContainerKey key)
    {
        key = new ContainerKey(type, name);
        return _providers.TryGetValue(key, out var registration) ? registration.Provider : null;
    }

    internal IObjectProvider? ResolveProvider(Type type, string? name) => ResolveProvider(type, name, out _);

    /// <summary>The registration stored under <paramref name="key"/>, if any.</summary>
    internal Registration? FindRegistration(ContainerKey key)
    {
        var last = _lastFound;
        if (last is not null && last.Key.Equals(key))
        {
            return last;
        }
        if (!_providers.TryGetValue(key, out var found))
        {
            return null;
        }
        _lastFound = found;
        return found;
    }

    /// <summary>Empties the registrations, then disposes what the lifetime manager holds. The container stays usable.</summary>
    public virtual void Dispose()
    {
        _providers.Clear();
        RegistrationsChanged();
        // The plans' kept registrations would otherwise hold the dropped providers (and their objects) alive.
        ForgetPlans();
        _lifeTimeManager.DisposeAll();
    }

    // The version stays non-negative even after wrapping around, so a plan's "never looked up" mark (-1) is never one.
    private void RegistrationsChanged()
    {
        _registrationVersion = (_registrationVersion + 1) & int.MaxValue;
        _lastFound = null;
    }

    private void GuardDepth(ContainerKey key)
    {
        if (_lifetimeStack.Count >= MaxResolutionDepth)
        {
            TooDeep(key);
        }
    }

    // Out of line: the message is built only on the way out.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void TooDeep(ContainerKey key) =>
        ThrowHelper.NestingTooDeep(MaxResolutionDepth, _lifetimeStack.DescribeCycle(key));
}
