namespace KovraDI;

/// <summary>
/// The build-up half of the container: fills the marked properties of an object that already exists.
/// There is no constructor injection; providers, self-building components and callers all come through here.
/// </summary>
public partial class KovraContainer
{
    private static readonly Param[] NoParams = [];
    private static readonly object?[] NoArguments = [];

    // The plan of the class built up last: a factory builds the same class again and again, and the shared table
    // costs a hashed look-up each time.
    private InjectionPlan? _lastPlan;

    /// <summary>
    /// Fills the properties of <paramref name="obj"/> and its base classes, then runs <see cref="PostBuildUp"/>.
    /// When this build-up is the outermost one, the queued Initialize and LateInitialize calls run at its end,
    /// also when it failed.
    /// </summary>
    public void BuildUp(object obj, params object?[] parameters)
    {
        try
        {
            // Inside the guarded part: a circular-dependency exception raised by the push still pops the entry.
            _buildUpStack.PushObject(obj);
            BuildUp(obj.GetType(), obj, parameters);
            PostBuildUp(obj);
        }
        finally
        {
            _buildUpStack.Pop();
        }
    }

    public T BuildUp<T>(T obj, params object?[] parameters)
    {
        BuildUp((object)obj!, parameters);
        return obj;
    }

    /// <summary>Runs after the properties of every top-level build-up are filled; nothing here.</summary>
    protected virtual void PostBuildUp(object obj)
    {
    }

    /// <summary>Fills the properties of <paramref name="type"/> and its bases, base first, without touching the stack.</summary>
    internal void BuildUp(Type type, object obj, object?[] parameters)
    {
        var plan = PlanFor(type);
        if (plan.Properties.Length == 0)
        {
            return;
        }
        var converted = ConvertParameters(parameters);
        foreach (var property in plan.Properties)
        {
            if (property.IsDependency)
            {
                ProcessDependency(property.DeclaringType, obj, property, property.BindingName);
            }
            else
            {
                ProcessParam(property.DeclaringType, obj, property, converted);
            }
        }
    }

    private InjectionPlan PlanFor(Type type)
    {
        var last = _lastPlan;
        if (last is not null && ReferenceEquals(last.Type, type))
        {
            return last;
        }
        return _lastPlan = InjectionPlan.For(type);
    }

    /// <summary>Every <see cref="Param"/> is kept; any other value, null included, becomes an unnamed one.</summary>
    internal static Param[] ConvertParameters(object?[] parameters)
    {
        if (parameters.Length == 0)
        {
            return NoParams;
        }
        var converted = new Param[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            converted[i] = parameters[i] as Param ?? new Param(parameters[i]);
        }
        return converted;
    }

    internal void ProcessDependency(Type type, object obj, InjectableProperty property, string? name)
    {
        _buildUpStack.SetPropertyName(property.Name);
        object value;
        try
        {
            // The object under build-up is the owner; the build-up's own parameters are not passed on.
            value = property.HandleFactory is { } makeHandle
                ? makeHandle(name, this)
                : ResolveByNameFor(obj, property.PropertyType, name, NoArguments);
        }
        catch (ContainerException e) when (e is not CircularDependencyException and not WrongLifetimeException)
        {
            throw ThrowHelper.ForProperty(e.Message, type, property.Name);
        }
        catch (Exception e) when (e is not ContainerException)
        {
            throw ThrowHelper.WhileResolving(e, type, property.Name);
        }
        // Outside the guard: an exception of the setter itself is not wrapped.
        property.Setter?.Invoke(obj, value);
    }

    internal static void ProcessParam(Type type, object obj, InjectableProperty property, Param[] parameters)
    {
        object? value;
        try
        {
            value = FindParameter(property, parameters);
        }
        catch (ContainerException e)
        {
            throw ThrowHelper.ForProperty(e.Message, type, property.Name);
        }
        catch (Exception e)
        {
            throw ThrowHelper.WhileResolving(e, type, property.Name);
        }
        property.Setter?.Invoke(obj, value);
    }

    /// <summary>A parameter named like the property wins, null value included; otherwise exactly one unnamed value that fits.</summary>
    internal static object? FindParameter(InjectableProperty property, Param[] parameters)
    {
        foreach (var parameter in parameters)
        {
            if (string.Equals(parameter.Name, property.Name, StringComparison.Ordinal))
            {
                if (parameter.Value is null || property.PropertyType.IsInstanceOfType(parameter.Value))
                {
                    return parameter.Value;
                }
                ThrowHelper.ParameterNotAssignable();
            }
        }
        object? found = null;
        foreach (var parameter in parameters)
        {
            if (parameter.Name is null && property.PropertyType.IsInstanceOfType(parameter.Value))
            {
                if (found is not null)
                {
                    ThrowHelper.ManyAssignableParameters();
                }
                found = parameter.Value;
            }
        }
        if (found is null)
        {
            ThrowHelper.NoAssignableParameter();
        }
        return found;
    }
}
