namespace KovraDI;

/// <summary>Marks a property to be filled from the container; <see cref="Name"/> is the binding name of the lookup.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class DependencyAttribute : Attribute
{
    public DependencyAttribute()
    {
    }

    public DependencyAttribute(string name) => Name = name;

    public string? Name { get; }
}
