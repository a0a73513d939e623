namespace KovraDI;

/// <summary>The type names the container writes into its messages: namespace and name, generic arguments spelled out.</summary>
internal static class TypeNames
{
    public static string FullName(Type? type)
    {
        if (type is null)
        {
            return string.Empty;
        }
        // A constructed generic's FullName carries assembly-qualified arguments; ToString keeps it readable.
        return type.IsConstructedGenericType ? type.ToString() : type.FullName ?? type.Name;
    }
}
