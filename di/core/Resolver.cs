/*
 * Keeps a container and a binding name and asks that container anew at every call, so no result is
 * stored here between calls.
 */
namespace KovraDI;

/// <summary>Strong deferred lookup bound to a container; owns nothing.</summary>
public sealed class Resolver<T> : IResolver<T>
{
    private readonly string? _name;
    private readonly KovraContainer _container;

    public Resolver(string? name, KovraContainer container)
    {
        _name = name;
        _container = container;
    }

    public T Resolve(params object?[]? parameters) => _container.ResolveByName<T>(_name, parameters);

    /// <summary>
    /// The given name replaces the stored one, even when it is null.
    /// </summary>
    public T ResolveByName(string? name, params object?[]? parameters) => _container.ResolveByName<T>(name, parameters);

    public bool CanResolve() => _container.IsRegistered<T>(null);

    public bool CanResolveByName(string? name) => _container.IsRegistered<T>(name);
}
