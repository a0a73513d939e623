namespace KovraDI;

/// <summary>The build-up's parameters: what a build-up was given, and which of it a <see cref="ParamAttribute"/> property gets.</summary>
public partial class KovraContainer
{
    private static readonly Param[] NoParams = [];

    /// <summary>
    /// Every <see cref="Param"/> is kept; any other value, null included, becomes an unnamed one. Kept short so that
    /// the common case, no parameters, is inlined into the build-up; the conversion itself is not.
    /// </summary>
    internal static Param[] ConvertParameters(object?[] parameters) =>
        parameters.Length == 0 ? NoParams : Convert(parameters);

    private static Param[] Convert(object?[] parameters)
    {
        var converted = new Param[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            converted[i] = parameters[i] as Param ?? new Param(parameters[i]);
        }
        return converted;
    }

    /// <summary>
    /// Names the property on the build-up stack, then picks its value; the caller sets it. A failure gains the class
    /// and property.
    /// </summary>
    internal object? ParamAt(BoundPlan plan, int index, Param[] parameters)
    {
        var property = plan.Plan.Properties[index];
        // Named as a dependency is: a cycle closed while this property is set must show this property in its chain.
        _buildUpStack.SetPropertyName(property.Name);
        try
        {
            return FindParameter(property, parameters);
        }
        catch (ContainerException e)
        {
            throw ThrowHelper.ForProperty(e.Message, property.DeclaringType, property.Name);
        }
        catch (Exception e)
        {
            throw ThrowHelper.WhileResolving(e, property.DeclaringType, property.Name);
        }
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
