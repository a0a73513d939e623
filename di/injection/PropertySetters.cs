using System.Reflection;

namespace KovraDI;

/// <summary>
/// Turns a property's setter, public or not, into a delegate once, so a build-up costs no reflection. The setter is
/// bound as an open typed delegate inside a small generic lambda: ordinary jitted code, several times faster to call
/// than a compiled expression tree.
/// </summary>
internal static class PropertySetters
{
    private static readonly MethodInfo ForClassMethod =
        typeof(PropertySetters).GetMethod(nameof(ForClass), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<object, object?>? For(PropertyInfo property)
    {
        var setter = property.GetSetMethod(nonPublic: true);
        if (setter is null)
        {
            return null;
        }
        var declaring = property.DeclaringType!;
        if (declaring.IsValueType)
        {
            // A boxed struct takes no open setter delegate; reflection sets the box itself.
            return (target, value) => setter.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [value], null);
        }
        var make = ForClassMethod.MakeGenericMethod(declaring, property.PropertyType);
        return (Action<object, object?>)make.Invoke(null, [setter])!;
    }

    // A named parameter may carry null into a value-type property: it stores the type's default, as reflection would.
    private static Action<object, object?> ForClass<TTarget, TValue>(MethodInfo setter)
        where TTarget : class
    {
        var typed = setter.CreateDelegate<Action<TTarget, TValue>>();
        return (target, value) => typed((TTarget)target, value is null ? default! : (TValue)value);
    }
}
