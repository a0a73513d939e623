using System.Linq.Expressions;
using System.Reflection;

namespace KovraDI;

/// <summary>Compiles a property's setter, public or not, into a delegate once, so a build-up costs no reflection.</summary>
internal static class PropertySetters
{
    public static Action<object, object?>? For(PropertyInfo property)
    {
        var setter = property.GetSetMethod(nonPublic: true);
        if (setter is null)
        {
            return null;
        }
        var declaring = property.DeclaringType!;
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        Expression instance = declaring.IsValueType ? Expression.Unbox(target, declaring) : Expression.Convert(target, declaring);
        var call = Expression.Call(instance, setter, ConvertValue(value, property.PropertyType));
        return Expression.Lambda<Action<object, object?>>(call, target, value).Compile();
    }

    // A named parameter may carry null into a value-type property: it stores the type's default, as reflection would.
    private static Expression ConvertValue(ParameterExpression value, Type type) =>
        type.IsValueType
            ? Expression.Condition(
                Expression.ReferenceEqual(value, Expression.Constant(null)),
                Expression.Default(type),
                Expression.Convert(value, type))
            : Expression.Convert(value, type);
}
