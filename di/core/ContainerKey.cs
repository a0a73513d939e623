namespace KovraDI;

/// <summary>
/// A registration key: the type an object is registered or requested under, and an optional binding name.
/// Types compare by identity (a base and a derived type are different keys), names ordinally.
/// </summary>
public readonly struct ContainerKey : IEquatable<ContainerKey>
{
    public ContainerKey(Type type)
        : this(type, null)
    {
    }

    public ContainerKey(Type type, string? name)
    {
        Type = type;
        Name = name;
    }

    public Type Type { get; }

    /// <summary>The binding name; null for an unnamed key.</summary>
    public string? Name { get; }

    public bool Equals(ContainerKey other) =>
        Type == other.Type && string.Equals(Name, other.Name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ContainerKey other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            return ((Type?.GetHashCode() ?? 0) * 397) ^ (Name?.GetHashCode(StringComparison.Ordinal) ?? 0);
        }
    }

    public override string ToString() =>
        Name is null
            ? "Type: " + TypeNames.FullName(Type)
            : "Type: " + TypeNames.FullName(Type) + ", Binding name: " + Name;

    public static bool operator ==(ContainerKey left, ContainerKey right) => left.Equals(right);

    public static bool operator !=(ContainerKey left, ContainerKey right) => !left.Equals(right);
}
