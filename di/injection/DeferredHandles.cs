using System.Reflection;

namespace KovraDI;

/// <summary>
/// Makers of the deferred-resolution handles, one per handle-typed property type, found once by reflection
/// and then called as plain delegates.
/// </summary>
internal static class DeferredHandles
{
    /// <summary>The maker for a property declared as IResolver, IWeakResolver or IBuilder of some T, or as
    /// ITemplateInstantiator; null otherwise.</summary>
    public static Func<string?, KovraContainer, object>? For(Type propertyType)
    {
        if (propertyType == typeof(ITemplateInstantiator))
        {
            return CreateTemplateInstantiator;
        }
        if (!propertyType.IsGenericType)
        {
            return null;
        }
        var definition = propertyType.GetGenericTypeDefinition();
        var maker = definition == typeof(IResolver<>) ? nameof(CreateResolver)
            : definition == typeof(IWeakResolver<>) ? nameof(CreateWeakResolver)
            : definition == typeof(IBuilder<>) ? nameof(CreateBuilder)
            : null;
        if (maker is null)
        {
            return null;
        }
        var method = typeof(DeferredHandles).GetMethod(maker, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(propertyType.GetGenericArguments()[0]);
        return method.CreateDelegate<Func<string?, KovraContainer, object>>();
    }

    private static object CreateResolver<T>(string? name, KovraContainer container) => new Resolver<T>(name, container);

    private static object CreateWeakResolver<T>(string? name, KovraContainer container) => new WeakResolver<T>(name, container);

    // The builder takes no binding name.
    private static object CreateBuilder<T>(string? name, KovraContainer container) => new Builder<T>(container);

    // Nor does the instantiator.
    private static object CreateTemplateInstantiator(string? name, KovraContainer container) => new TemplateInstantiator(container);
}
