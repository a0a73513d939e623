namespace KovraDI;

/// <summary>
/// Marks a property to be filled from the build-up's parameters. Parameters are matched against the property's
/// own name; <see cref="Name"/> is kept for the reader only.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class ParamAttribute : Attribute
{
    public ParamAttribute()
    {
    }

    public ParamAttribute(string name) => Name = name;

    public string? Name { get; }
}
