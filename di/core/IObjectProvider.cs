namespace KovraDI;

/// <summary>
/// What stands behind a registration key. The container asks for <see cref="LifeTime"/> before every lookup
/// (for the lifetime check), then <see cref="GetObject"/> for a strong lookup or <see cref="WeakGetObject"/> for a weak one.
/// Every provider also implements <see cref="IDisposable"/>; the lifetime manager calls it.
/// </summary>
public interface IObjectProvider
{
    /// <summary>The lifetime the lifetime check uses for objects of this provider.</summary>
    LifeTime LifeTime { get; }

    /// <summary>Strong production: may create, may search the scene, may fail with an exception.</summary>
    /// <param name="owner">The object whose property receives the result, or null for a direct resolution.</param>
    /// <param name="container">The calling container; used to build up what the provider makes.</param>
    /// <param name="parameters">The resolution's parameters, each a <see cref="Param"/> or a plain value.</param>
    object GetObject(object? owner, KovraContainer container, object?[] parameters);

    /// <summary>Weak production: only what exists or can be found without creating; null otherwise.</summary>
    object? WeakGetObject(KovraContainer container, object?[] parameters);
}
