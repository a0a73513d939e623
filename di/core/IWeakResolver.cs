namespace KovraDI;

/// <summary>A deferred weak lookup of T: hands out only what already exists, never creates.</summary>
public interface IWeakResolver<T>
{
    /// <summary>Looks T up under the binding name of the property's marker.</summary>
    T? Resolve(params object?[]? parameters);

    T? ResolveByName(string? name, params object?[]? parameters);
}
