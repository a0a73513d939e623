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

    /// <summary>
    /// A non-abstract class deriving from <paramref name="baseType"/> named by its class or full name, searched in the same
    /// assemblies as components (animation state hooks are found this way); null with the reason when there is none or several.
    /// </summary>
    public Type? FindClass(string name, Type baseType, out string? problem)
    {
        problem = null;
        var found = new List<Type>();
        foreach (var a in _assemblies)
        {
            foreach (var t in SafeTypes(a))
            {
                if (!t.IsAbstract && baseType.IsAssignableFrom(t) && !t.IsGenericTypeDefinition && (t.Name == name || t.FullName == name))
                {
                    found.Add(t);
                }
            }
        }
        if (found.Count == 1)
        {
            return found[0];
        }
        problem = found.Count == 0
            ? $"unknown {baseType.Name} class '{name}'"
            : $"{baseType.Name} class '{name}' is ambiguous: use one of {string.Join(", ", found.Select(t => t.FullName))}";
        return null;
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
