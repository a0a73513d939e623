namespace KovraDI;

/// <summary>A build-up parameter. A named one fills the property of that name; an unnamed one any property it fits.</summary>
public sealed class Param
{
    public Param()
    {
    }

    public Param(object? value) => Value = value;

    public Param(string? name, object? value)
    {
        Name = name;
        Value = value;
    }

    public string? Name { get; set; }

    public object? Value { get; set; }
}
