/*
 * Forwards each call to the container's weak lookup and keeps no result, so a later call can
 * answer differently.
 */
namespace KovraDI;

/// <summary>Weak deferred lookup bound to a container; owns nothing.</summary>
public sealed class WeakResolver<T> : IWeakResolver<T>
{
    private readonly string? _name;
    private readonly KovraContainer _container;

    public WeakResolver(string? name, KovraContainer container)
    {
        _name = name;
        _container = container;
    }

    public T? Resolve(params object?[]? parameters) => _container.TryResolveByName<T>(_name, parameters);

    /// <summary>
    /// A null name is passed on, not swapped for the stored one.
    /// </summary>
    public T? ResolveByName(string? name, params object?[]? parameters) => _container.TryResolveByName<T>(name, parameters);
}
