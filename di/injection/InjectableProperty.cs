using System.Reflection;

namespace KovraDI;

/// <summary>One marked property of one class, as the build-up needs it: found once per class and kept.</summary>
internal sealed class InjectableProperty
{
    public InjectableProperty(Type declaringType, string name, Type propertyType, bool isDependency, string? bindingName,
        Func<string?, KovraContainer, object>? handleFactory, Action<object, object?>? setter, MethodInfo? setMethod,
        MethodInfo? virtualSlot)
    {
        DeclaringType = declaringType;
        Name = name;
        PropertyType = propertyType;
        IsDependency = isDependency;
        BindingName = bindingName;
        HandleFactory = handleFactory;
        Setter = setter;
        SetMethod = setMethod;
        VirtualSlot = virtualSlot;
        Key = new ContainerKey(propertyType, bindingName);
    }

    /// <summary>The class in the chain that declares the property; failure messages name it.</summary>
    public Type DeclaringType { get; }

    public string Name { get; }

    public Type PropertyType { get; }

    /// <summary>True for <see cref="DependencyAttribute"/> (which wins over a <see cref="ParamAttribute"/> beside it).</summary>
    public bool IsDependency { get; }

    /// <summary>The binding name of the dependency marker.</summary>
    public string? BindingName { get; }

    /// <summary>The key a dependency is looked up under, made once.</summary>
    public ContainerKey Key { get; }

    /// <summary>Makes the deferred handle for IResolver, IWeakResolver, IBuilder and ITemplateInstantiator properties; null for the rest.</summary>
    public Func<string?, KovraContainer, object>? HandleFactory { get; }

    /// <summary>The setter, public or not; null when the property has none (the value is then dropped).</summary>
    public Action<object, object?>? Setter { get; }

    /// <summary>The same setter as a method, for the emitted <see cref="PlanFiller"/>.</summary>
    public MethodInfo? SetMethod { get; }

    /// <summary>The accessor's first declaration, shared by every override, so a subclass's override is not filled twice.</summary>
    public MethodInfo? VirtualSlot { get; }
}
