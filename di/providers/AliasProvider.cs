namespace KovraDI.Providers;

/// <summary>
/// Forwards to the registration of T under another binding name. It is <see cref="LifeTime.External"/> and sits on the
/// lifetime stack between the requester and the target, so an aliased <see cref="LifeTime.Scene"/> target is never reported.
/// </summary>
public class AliasProvider<T> : IObjectProvider, IDisposable
{
    private readonly string? _name;

    public AliasProvider(string? name) => _name = name;

    public virtual LifeTime LifeTime => LifeTime.External;

    /// <summary>The owner is not passed on: the target is looked up as a direct resolution.</summary>
    public virtual object GetObject(object? owner, KovraContainer container, object?[] parameters) =>
        container.ResolveByName<T>(_name, parameters)!;

    public virtual object? WeakGetObject(KovraContainer container, object?[] parameters) =>
        container.TryResolveByName<T>(_name, parameters);

    public virtual void Dispose()
    {
    }
}
