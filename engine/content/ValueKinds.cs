using System.Numerics;

namespace Overtime.Engine;

/// <summary>Which types content files can hold: the values a copy carries over and a scene file may set.</summary>
public static class ValueKinds
{
    public static bool IsContentType(Type t)
    {
        if (Nullable.GetUnderlyingType(t) is { } inner)
        {
            return IsContentType(inner);
        }
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || IsVector(t) || t == typeof(Color))
        {
            return true;
        }
        if (typeof(EngineObject).IsAssignableFrom(t) || typeof(Asset).IsAssignableFrom(t))
        {
            return true;
        }
        if (t.IsArray)
        {
            return t.GetArrayRank() == 1 && IsContentType(t.GetElementType()!);
        }
        if (IsList(t, out var element))
        {
            return IsContentType(element);
        }
        return IsRecord(t);
    }

    /// <summary>References to objects, components and assets may be none; text, lists and records always hold something.</summary>
    public static bool MayBeNothing(Type t) => typeof(EngineObject).IsAssignableFrom(t) || typeof(Asset).IsAssignableFrom(t);

    public static bool IsVector(Type t) => t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion);

    public static bool IsList(Type t, out Type element)
    {
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = t.GetGenericArguments()[0];
            return true;
        }
        element = typeof(object);
        return false;
    }

    /// <summary>A plain record: a class or struct of the game's marked [Serializable], written in content as a nested map.</summary>
    public static bool IsRecord(Type t) =>
        t.IsDefined(typeof(SerializableAttribute), inherit: false)
        && !t.IsPrimitive && !t.IsEnum && !t.IsAbstract && !t.IsGenericTypeDefinition
        && !typeof(Delegate).IsAssignableFrom(t)
        && !t.Namespace!.StartsWith("System", StringComparison.Ordinal)
        && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null);
}
