using System.Runtime.CompilerServices;

namespace KovraDI;

/// <summary>
/// The lookups. Strong ones produce an object or fail; weak ones hand out only what exists. Each pushes its key on
/// the lifetime stack (which runs the lifetime check) and checks what it got against the objects under build-up.
/// </summary>
public partial class KovraContainer
{
    public T Resolve<T>(params object?[]? parameters) => ViewAs<T>(ResolveByName(typeof(T), null, parameters));

    public object Resolve(Type type, params object?[]? parameters) => ResolveByName(type, null, parameters);

    public T ResolveByName<T>(string? name, params object?[]? parameters) => ViewAs<T>(ResolveByName(typeof(T), name, parameters));

    public virtual object ResolveByName(Type type, string? name, params object?[]? parameters) =>
        ResolveByNameFor(null, type, name, parameters);

    /// <summary>The strong lookup; the build-up passes the object under build-up as the owner.</summary>
    internal object ResolveByNameFor(object? owner, Type type, string? name, object?[]? parameters)
    {
        parameters ??= NullArgument();
        var registration = FindRegistration(new ContainerKey(type, name));
        if (registration is null)
        {
            ThrowHelper.CantResolve(type, name);
        }
        return ReadyObjectOf(registration) ?? Produce(registration, owner, parameters);
    }

    /// <summary>
    /// The object of a singleton or instance registration that already has one, when the lookup may be skipped:
    /// the push would report no lifetime violation and hit no nesting bound, and the object closes no cycle. The lookup
    /// would then only push its key, hand the object out and pop, and nothing could see the entry it pushed.
    /// Null when the full lookup is needed.
    /// </summary>
    private object? ReadyObjectOf(Registration registration) =>
        registration.Ready is { Exists: true, Value: { } existing }
        && !_lifetimeStack.WouldReport(registration.LifeTime)
        && _lifetimeStack.Count < MaxResolutionDepth
        && !_buildUpStack.Contains(existing)
            ? existing
            : null;

    /// <summary>
    /// The strong lookup once the registration is known: lifetime check, production, circular-dependency check.
    /// Inlined so that each caller has a provider call of its own, which the runtime then profiles and speeds up on its own.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal object Produce(Registration registration, object? owner, object?[] parameters)
    {
        GuardDepth(registration.Key);
        try
        {
            _lifetimeStack.Push(registration.Key, registration.LifeTime);
            var obj = registration.Provider.GetObject(owner, this, parameters);
            _buildUpStack.CheckCircularDependency(obj);
            return obj;
        }
        finally
        {
            // Popped on failure too, so a failed lookup leaves the container usable.
            _lifetimeStack.Pop();
        }
    }

    // The generic weak fronts are overridable like the rest, so a subclass may change a typed weak lookup alone.
    public virtual T? TryResolve<T>(params object?[]? parameters) => ViewAs<T>(TryResolveByName(typeof(T), null, parameters));

    public virtual object? TryResolve(Type type, params object?[]? parameters) => TryResolveByName(type, null, parameters);

    public virtual T? TryResolveByName<T>(string? name, params object?[]? parameters) =>
        ViewAs<T>(TryResolveByName(typeof(T), name, parameters));

    /// <summary>The weak lookup: never creates; an unregistered key yields null without any report.</summary>
    public virtual object? TryResolveByName(Type type, string? name, params object?[]? parameters)
    {
        parameters ??= NullArgument();
        if (FindRegistration(new ContainerKey(type, name)) is not { } registration)
        {
            return null;
        }
        if (ReadyObjectOf(registration) is { } ready)
        {
            return ready;
        }
        GuardDepth(registration.Key);
        try
        {
            _lifetimeStack.Push(registration.Key, registration.LifeTime);
            var obj = registration.Provider.WeakGetObject(this, parameters);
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

    /// <summary>
    /// What a caller who writes a single null argument meant, as C# passes a null list instead: one unnamed nothing,
    /// which by the matching rules fills no parameter property. Made fresh, as a provider may keep or change its list.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static object?[] NullArgument() => [null];

    // A cast, so an object of the wrong type fails as a plain cast failure, not as a container error.
    private static T ViewAs<T>(object? obj) => obj is null ? default! : (T)obj;
}
