/*
 * Turns an event binding into a call that can be repeated without searching for its method again.
 * Resolve settles the target object, then the receiver type, then the delegate that fits the
 * binding's argument, and hands back either a finished call or the reason there is none.
 * BindingCalls keeps the finished calls and runs Invoke on them for each event, while its content
 * check uses Resolve only for the reason. Invoke finds the receiver afresh, checks that it is
 * alive, and picks the delegate by the same argument kind that Resolve used, so the two must be
 * changed together.
 */
using System.Reflection;

namespace Overtime.Engine;

/// <summary>
/// An event binding resolved to a cached caller: the method is found once (<see cref="MethodCache"/>), a static argument
/// is kept typed, so a call costs a component look-up on the target and a delegate call, and allocates nothing.
/// </summary>
internal sealed class BoundCall
{
    private readonly SceneObject _target;
    /// <summary>
    /// Null when the binding addresses the scene object itself; Invoke then skips the component
    /// look-up.
    /// </summary>
    private readonly Type? _componentType;
    private readonly BindingArgument _argument;
    /// <summary>
    /// Needed beside the argument kind, which is None both for a plain call and for one that passes
    /// on the event's value.
    /// </summary>
    private readonly bool _takesValue;
    /// <summary>
    /// Resolve fills exactly one of the three delegates; Invoke relies on that when it uses one
    /// without a null check.
    /// </summary>
    private readonly Action<object>? _plain;
    /// <summary>
    /// Held as Delegate because the argument type differs per binding; it is an Action of object
    /// and bool, float, int or string, and Invoke casts it back.
    /// </summary>
    private readonly Delegate? _typed;
    private readonly Action<object, object?>? _withObject;
    private readonly EventBinding _binding;

    private BoundCall(EventBinding binding, SceneObject target, Type? componentType, Action<object>? plain, Delegate? typed,
        Action<object, object?>? withObject, bool takesValue)
    {
        _binding = binding;
        _target = target;
        _componentType = componentType;
        _argument = binding.Argument;
        _plain = plain;
        _typed = typed;
        _withObject = withObject;
        _takesValue = takesValue;
    }

    public string Description => $"{_binding.component}.{_binding.method} on '{_target.Path}'";

    /// <summary>
    /// Resolves a binding of a widget on <paramref name="owner"/>; <paramref name="valueType"/> is the event's value
    /// (bool, float) or null. Null with the reason when the binding names something that is not there.
    /// </summary>
    public static BoundCall? Resolve(EventBinding b, SceneObject owner, ComponentTypes types, Type? valueType, out string? problem)
    {
        problem = null;
        // A binding without a target calls the object that carries the widget.
        var target = b.target ?? owner;
        if (string.IsNullOrEmpty(b.method))
        {
            problem = "the binding names no method ('method: Name')";
            return null;
        }
        Type receiver;
        Type? componentType = null;
        if (b.component == nameof(SceneObject))
        {
            receiver = typeof(SceneObject);
        }
        else if (string.IsNullOrEmpty(b.component))
        {
            problem = "the binding names no component class ('component: ClassName', or SceneObject for the object itself)";
            return null;
        }
        else
        {
            componentType = types.Find(b.component, out problem);
            if (componentType is null)
            {
                return null;
            }
            receiver = componentType;
            // The component has to exist already when the binding is resolved, so a missing one is
            // reported here as a problem and not at the first call as a gone target.
            if (target.GetComponent(componentType) is null)
            {
                problem = $"'{target.Path}' has no {b.component} for the binding to call";
                return null;
            }
        }
        var name = b.method;
        switch (b.Argument)
        {
            case BindingArgument.Several:
                problem = $"the binding to {b.component}.{name} gives more than one argument; give at most one of int, float, string, bool, object";
                return null;
            case BindingArgument.None:
                {
                    // The event's value comes first: for a bool event and a method with both a
                    // bool overload and an empty one, the bool overload is called. Events with
                    // other value types, or none, go straight to the look-up without arguments.
                    Delegate? dynamic = valueType == typeof(bool) ? MethodCache.FindWithArgument<bool>(receiver, name)
                        : valueType == typeof(float) ? MethodCache.FindWithArgument<float>(receiver, name)
                        : null;
                    if (dynamic is not null)
                    {
                        return new BoundCall(b, target, componentType, null, dynamic, null, takesValue: true);
                    }
                    var plain = MethodCache.Find(receiver, name);
                    if (plain is not null)
                    {
                        return new BoundCall(b, target, componentType, plain, null, null, false);
                    }
                    var wanted = valueType is null ? "no argument" : $"no argument or one {TypeName(valueType)} (the event's value)";
                    problem = Missing(receiver, b.component, name, wanted);
                    return null;
                }
            case BindingArgument.Object:
                {
                    // The look-up goes by the run-time type of the referenced object, not by a
                    // type the binding declares.
                    var argumentType = b.@object!.GetType();
                    var caller = MethodCache.FindWithObjectArgument(receiver, name, argumentType);
                    if (caller is null)
                    {
                        problem = Missing(receiver, b.component, name, $"one {argumentType.Name} argument");
                        return null;
                    }
                    return new BoundCall(b, target, componentType, null, null, caller, false);
                }
            default:
                {
                    // The discard arm is Bool, since the cases above have taken the other kinds.
                    // The cast in the first arm gives the arms a common type, as each look-up
                    // returns a different delegate type.
                    var (typed, argType) = b.Argument switch
                    {
                        BindingArgument.Int => ((Delegate?)MethodCache.FindWithArgument<int>(receiver, name), typeof(int)),
                        BindingArgument.Float => (MethodCache.FindWithArgument<float>(receiver, name), typeof(float)),
                        BindingArgument.String => (MethodCache.FindWithArgument<string>(receiver, name), typeof(string)),
                        _ => (MethodCache.FindWithArgument<bool>(receiver, name), typeof(bool)),
                    };
                    if (typed is null)
                    {
                        problem = Missing(receiver, b.component, name, $"one {TypeName(argType)} argument");
                        return null;
                    }
                    return new BoundCall(b, target, componentType, null, typed, null, false);
                }
        }
    }

    /// <summary>Calls the method; false when the target or its component is gone.</summary>
    public bool Invoke() => Invoke(0f);

    /// <summary>Calls the method, passing <paramref name="value"/> when the binding takes the event's value.</summary>
    public bool Invoke<T>(T value)
    {
        // Looked up on each call, so a component removed since resolving gives null, which fails
        // the type test below and returns false.
        object? receiver = _componentType is null ? _target : _target.GetComponent(_componentType);
        if (receiver is not EngineObject alive || !alive.IsAlive() || !_target.IsAlive())
        {
            return false;
        }
        if (_takesValue)
        {
            // The delegate matches only when T is exactly the type it was resolved for; a float is
            // not converted to bool or the reverse.
            if (_typed is Action<object, T> withValue)
            {
                withValue(receiver, value);
            }
            return true;
        }
        // The kind was copied at construction, but the argument itself is read from the binding at
        // each call.
        switch (_argument)
        {
            case BindingArgument.None:
                _plain!(receiver);
                break;
            case BindingArgument.Int:
                ((Action<object, int>)_typed!)(receiver, _binding.@int!.Value);
                break;
            case BindingArgument.Float:
                ((Action<object, float>)_typed!)(receiver, _binding.@float!.Value);
                break;
            case BindingArgument.String:
                ((Action<object, string>)_typed!)(receiver, _binding.@string!);
                break;
            case BindingArgument.Bool:
                ((Action<object, bool>)_typed!)(receiver, _binding.@bool!.Value);
                break;
            case BindingArgument.Object:
                _withObject!(receiver, _binding.@object);
                break;
        }
        return true;
    }

    private static string Missing(Type receiver, string className, string name, string wanted)
    {
        // Collects the overloads that do exist, to show what the binding could have called. For a
        // method Open(float) on Door and a binding that gives an int, the text is "Door.Open does
        // not take one int argument (it has Open(float))".
        var overloads = new List<string>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Walks up class by class because reflection on a derived type leaves out the private
        // methods of its base classes. An override and its base method then both turn up, and
        // Distinct merges them.
        for (var t = receiver; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name == name)
                {
                    overloads.Add($"{name}({string.Join(", ", m.GetParameters().Select(p => TypeName(p.ParameterType)))})");
                }
            }
        }
        return overloads.Count == 0
            ? $"{className} has no method '{name}'"
            : $"{className}.{name} does not take {wanted} (it has {string.Join(", ", overloads.Distinct())})";
    }

    /// <summary>
    /// Gives the C# keywords, where reflection would say Int32 or Single.
    /// </summary>
    private static string TypeName(Type t) =>
        t == typeof(int) ? "int" : t == typeof(float) ? "float" : t == typeof(string) ? "string" : t == typeof(bool) ? "bool" : t.Name;
}
