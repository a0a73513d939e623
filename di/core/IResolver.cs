namespace KovraDI;

/// <summary>A deferred strong lookup of T, injected in place of T when an object wants to resolve later or repeatedly.</summary>
public interface IResolver<T>
{
    /// <summary>Resolves T under the binding name of the property's marker.</summary>
    T Resolve(params object?[]? parameters);

    T ResolveByName(string? name, params object?[]? parameters);

    /// <summary>Whether T has an unnamed registration (the handle's own binding name is not consulted).</summary>
    bool CanResolve();

    bool CanResolveByName(string? name);
}
