using System.Collections.Concurrent;
using System.Reflection;

namespace KovraDI;

/// <summary>
/// The marked properties of a class and all its bases, base class first and each class's own properties in
/// declaration order, built once per class. Reflection returns properties in no promised order, so they are sorted
/// by metadata token: the compiler numbers the rows of a class's property table in the order they are written.
/// </summary>
internal sealed class InjectionPlan
{
    private const BindingFlags OwnInstanceProperties =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private InjectionPlan(Type type, InjectableProperty[] properties)
    {
        Type = type;
        Properties = properties;
        Filler = properties.Length == 0 ? null : PlanFillers.For(type, properties);
    }

    /// <summary>The class the plan is for.</summary>
    public Type Type { get; }

    /// <summary>Base class first; within a class, in declaration order.</summary>
    public InjectableProperty[] Properties { get; }

    /// <summary>Fills all the properties in one call; null when the build-up goes property by property instead.</summary>
    public PlanFiller? Filler { get; }

    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, Build);

    /// <summary>A class's own instance properties, public or not, in declaration order.</summary>
    internal static PropertyInfo[] OwnPropertiesInDeclarationOrder(Type type)
    {
        var properties = type.GetProperties(OwnInstanceProperties);
        Array.Sort(properties, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return properties;
    }

    private static InjectionPlan Build(Type type)
    {
        var list = new List<InjectableProperty>();
        if (type.BaseType is { } baseType && baseType != typeof(object))
        {
            list.AddRange(For(baseType).Properties);
        }
        foreach (var property in OwnPropertiesInDeclarationOrder(type))
        {
            var overridden = IndexOfOverridden(list, property);
            if (overridden >= 0)
            {
                // Already filled where the base declares it (the setter call reaches the override); only a marker
                // of the override's own changes how it is filled.
                if (IsMarkedHere(property))
                {
                    list[overridden] = Describe(type, property)!;
                }
                continue;
            }
            if (Describe(type, property) is { } injectable)
            {
                list.Add(injectable);
            }
        }
        return new InjectionPlan(type, [.. list]);
    }

    /// <summary>Where the base plan already holds the property that <paramref name="property"/> overrides; -1 if nowhere.</summary>
    private static int IndexOfOverridden(List<InjectableProperty> list, PropertyInfo property)
    {
        if (VirtualSlot(property) is not { } slot || slot.DeclaringType == property.DeclaringType)
        {
            return -1;
        }
        return list.FindIndex(p => p.VirtualSlot == slot);
    }

    /// <summary>The declaration a virtual property's accessor first appears in; what every override of it shares.</summary>
    private static MethodInfo? VirtualSlot(PropertyInfo property) =>
        (property.GetGetMethod(nonPublic: true) ?? property.GetSetMethod(nonPublic: true))?.GetBaseDefinition();

    private static bool IsMarkedHere(PropertyInfo property) =>
        property.IsDefined(typeof(DependencyAttribute), inherit: false) || property.IsDefined(typeof(ParamAttribute), inherit: false);

    private static InjectableProperty? Describe(Type type, PropertyInfo property)
    {
        if (property.GetIndexParameters().Length > 0)
        {
            return null;
        }
        // Attribute.GetCustomAttribute also finds a marker on the declaration the property overrides.
        var dependency = (DependencyAttribute?)Attribute.GetCustomAttribute(property, typeof(DependencyAttribute), inherit: true);
        if (dependency is null && !Attribute.IsDefined(property, typeof(ParamAttribute), inherit: true))
        {
            return null;
        }
        var isDependency = dependency is not null;
        return new InjectableProperty(type, property.Name, property.PropertyType, isDependency, dependency?.Name,
            isDependency ? DeferredHandles.For(property.PropertyType) : null, PropertySetters.For(property),
            property.GetSetMethod(nonPublic: true), VirtualSlot(property));
    }
}
