using System.Linq.Expressions;

namespace KovraDI.Providers;

/// <summary>
/// Makes a T with its parameterless constructor. A factory registration calls it on every lookup, so the call is
/// compiled once per type; a type without a usable constructor fails when an object is asked for, as the runtime's
/// activator does.
/// </summary>
internal static class DefaultConstructor<T>
{
    public static readonly Func<T> Create = Compile();

    private static Func<T> Compile()
    {
        var type = typeof(T);
        if (type.IsValueType || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return Activator.CreateInstance<T>;
        }
        return Expression.Lambda<Func<T>>(Expression.New(type)).Compile();
    }
}
