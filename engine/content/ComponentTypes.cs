using System.Reflection;

namespace Overtime.Engine;

/// <summary>Component classes by the name content files use: the class name, or the full name when two share one.</summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _assemblies = [];

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        Add(typeof(Component).Assembly);
        foreach (var a in assemblies)
        {
            Add(a);
        }
    }

    public void Add(Assembly assembly)
    {
        if (!_assemblies.Add(assembly))
        {
            return;
        }
        foreach (var t in SafeTypes(assembly))
        {
            if (!t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t != typeof(Transform) && !t.IsGenericTypeDefinition)
            {
                Index(t.Name, t);
                Index(t.FullName!, t);
            }
        }
    }

    /// <summary>The component class of this name, or null with the reason (unknown or ambiguous).</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (!_byName.TryGetValue(name, out var types))
        {
            problem = $"unknown component class '{name}'";
            return null;
        }
        if (types.Count > 1)
        {
            problem = $"component class '{name}' is ambiguous: use one of {string.Join(", ", types.Select(t => t.FullName))}";
            return null;
        }
        return types[0];
    }

    private void Index(string name, Type t)
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            _byName[name] = list = [];
        }
        if (!list.Contains(t))
        {
            list.Add(t);
        }
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t is not null)!;
        }
    }
}
