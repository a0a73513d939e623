namespace KovraDI;

/// <summary>
/// The value of one dependency property: a deferred-resolution handle, or the strong lookup of the property's key
/// with the object under build-up as owner. A failure gains the property's class and name.
/// </summary>
public partial class KovraContainer
{
    private static readonly object?[] NoArguments = [];

    /// <summary>Names the property on the build-up stack, then produces its value; the caller sets it.</summary>
    internal object DependencyAt(BoundPlan plan, int index, object obj)
    {
        var property = plan.Plan.Properties[index];
        // Decided before naming the property: the test reads nothing that the naming changes.
        var ready = ReadyValue(plan, index, property);
        _buildUpStack.SetPropertyName(property.Name);
        if (ready is not null)
        {
            return ready;
        }
        try
        {
            return DependencyValue(plan, index, property, obj);
        }
        catch (ContainerException e) when (e is not CircularDependencyException and not WrongLifetimeException)
        {
            throw ThrowHelper.ForProperty(e.Message, property.DeclaringType, property.Name);
        }
        catch (Exception e) when (e is not ContainerException)
        {
            throw ThrowHelper.WhileResolving(e, property.DeclaringType, property.Name);
        }
    }

    // A handle-typed property has no registration to take a ready object from.
    private object? ReadyValue(BoundPlan plan, int index, InjectableProperty property) =>
        property.HandleFactory is null && plan.RegistrationAt(index, this) is { } registration ? ReadyObjectOf(registration) : null;

    // The object under build-up is the owner; the build-up's own parameters are not passed on.
    private object DependencyValue(BoundPlan plan, int index, InjectableProperty property, object obj)
    {
        if (property.HandleFactory is { } makeHandle)
        {
            return makeHandle(property.BindingName, this);
        }
        if (plan.RegistrationAt(index, this) is { } registration)
        {
            return Produce(registration, obj, NoArguments);
        }
        // Not registered (or not any more): the plain lookup, with its failure message.
        return ResolveByNameFor(obj, property.PropertyType, property.BindingName, NoArguments);
    }
}
