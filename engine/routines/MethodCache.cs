using System.Linq.Expressions;
using System.Reflection;

namespace Overtime.Engine;

/// <summary>
/// Finds a parameterless method by name on a class (public or not, declared there or inherited) and caches a compiled
/// delegate for it, so a call by name costs one table look-up and one delegate call, and allocates nothing.
/// </summary>
public static class MethodCache
{
    private static readonly object WriteLock = new();

    // Copy-on-write: readers see a table that is never changed after it is published, so look-ups need no lock.
    private static volatile Dictionary<Key, Action<object>?> _table = new();

    /// <summary>The cached caller of <paramref name="type"/>.<paramref name="name"/>(), or null when there is no such method.</summary>
    public static Action<object>? Find(Type type, string name) =>
        _table.TryGetValue(new Key(type, name), out var cached) ? cached : Add(type, name);

    /// <summary>Like <see cref="Find"/> but throws a clear error naming the class and method.</summary>
    public static Action<object> Get(Type type, string name) =>
        Find(type, name) ?? throw new MissingMethodException($"{type.Name} has no method '{name}' that takes no arguments.");

    public static MethodInfo? FindMethod(Type type, string name, int parameterCount = 0)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length == parameterCount)
                {
                    return m;
                }
            }
        }
        return null;
    }

    private static Action<object>? Add(Type type, string name)
    {
        var caller = Build(type, name);
        lock (WriteLock)
        {
            var key = new Key(type, name);
            if (_table.TryGetValue(key, out var existing))
            {
                return existing;
            }
            _table = new Dictionary<Key, Action<object>?>(_table) { [key] = caller };
        }
        return caller;
    }

    private static Action<object>? Build(Type type, string name)
    {
        var method = FindMethod(type, name);
        if (method is null)
        {
            return null;
        }
        return new LazyCaller(method).Call;
    }

    /// <summary>
    /// Compiles the call the first time it is made: content checks look up every button's method while the game starts,
    /// and most are never pressed in a run, so their compiling is not worth waiting for then.
    /// </summary>
    private sealed class LazyCaller(MethodInfo method)
    {
        private Action<object>? _compiled;

        public void Call(object target) => (_compiled ??= Compile())(target);

        private Action<object> Compile()
        {
            var target = Expression.Parameter(typeof(object), "target");
            var call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method);
            return Expression.Lambda<Action<object>>(call, target).Compile();
        }
    }

    private readonly record struct Key(Type Type, string Name);

    // ---- one-argument methods (UI event bindings) ----

    private static volatile Dictionary<ArgumentKey, Delegate?> _argumentTable = new();

    /// <summary>
    /// The cached caller of <paramref name="type"/>.<paramref name="name"/>(T), or null when there is no such method.
    /// The parameter must be exactly <typeparamref name="T"/> for a value type, or accept a <typeparamref name="T"/> for a reference type.
    /// </summary>
    public static Action<object, T>? FindWithArgument<T>(Type type, string name) =>
        (Action<object, T>?)FindArgumentCaller(type, name, typeof(T), typeof(T));

    /// <summary>
    /// The cached caller of a one-parameter method that accepts an argument of <paramref name="argumentType"/> (an object
    /// reference), taking the argument as an object; null when there is none.
    /// </summary>
    public static Action<object, object?>? FindWithObjectArgument(Type type, string name, Type argumentType) =>
        (Action<object, object?>?)FindArgumentCaller(type, name, argumentType, typeof(object));

    /// <summary>The one-parameter method of this name whose parameter takes <paramref name="argumentType"/>: an exact match first.</summary>
    public static MethodInfo? FindMethodAccepting(Type type, string name, Type argumentType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        MethodInfo? assignable = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters() is not [var p] || p.ParameterType.IsByRef)
                {
                    continue;
                }
                if (p.ParameterType == argumentType)
                {
                    return m;
                }
                if (!argumentType.IsValueType && p.ParameterType.IsAssignableFrom(argumentType))
                {
                    assignable ??= m;
                }
            }
        }
        return assignable;
    }

    private static Delegate? FindArgumentCaller(Type type, string name, Type argumentType, Type passedAs)
    {
        var key = new ArgumentKey(type, name, argumentType, passedAs);
        if (_argumentTable.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var caller = BuildArgumentCaller(type, name, argumentType, passedAs);
        lock (WriteLock)
        {
            if (_argumentTable.TryGetValue(key, out var existing))
            {
                return existing;
            }
            _argumentTable = new Dictionary<ArgumentKey, Delegate?>(_argumentTable) { [key] = caller };
        }
        return caller;
    }

    private static Delegate? BuildArgumentCaller(Type type, string name, Type argumentType, Type passedAs)
    {
        var method = FindMethodAccepting(type, name, argumentType);
        if (method is null)
        {
            return null;
        }
        var lazy = Activator.CreateInstance(typeof(LazyArgumentCaller<>).MakeGenericType(passedAs), method)!;
        return Delegate.CreateDelegate(typeof(Action<,>).MakeGenericType(typeof(object), passedAs), lazy, "Call");
    }

    /// <summary>A one-argument call compiled the first time it is made, as <see cref="LazyCaller"/> is.</summary>
    private sealed class LazyArgumentCaller<T>(MethodInfo method)
    {
        private Action<object, T>? _compiled;

        public void Call(object target, T argument) => (_compiled ??= Compile())(target, argument);

        private Action<object, T> Compile()
        {
            var target = Expression.Parameter(typeof(object), "target");
            var argument = Expression.Parameter(typeof(T), "argument");
            var parameterType = method.GetParameters()[0].ParameterType;
            Expression passed = parameterType == typeof(T) ? argument : Expression.Convert(argument, parameterType);
            var call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method, passed);
            return Expression.Lambda<Action<object, T>>(call, target, argument).Compile();
        }
    }

    private readonly record struct ArgumentKey(Type Type, string Name, Type ArgumentType, Type PassedAs);
}
