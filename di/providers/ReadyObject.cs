namespace KovraDI.Providers;

/// <summary>
/// The object that a singleton or instance provider hands out as it is, and whether there is one. The two providers
/// keep their object here rather than in fields of their own so that the build-up, which holds on to this holder,
/// can tell an existing object by two reads instead of a call into one of many provider classes.
/// </summary>
internal sealed class ReadyObject
{
    public bool Exists { get; private set; }

    public object? Value { get; private set; }

    public void Set(object? value)
    {
        Value = value;
        Exists = true;
    }

    public void Clear()
    {
        Value = null;
        Exists = false;
    }

    /// <summary>
    /// The kept value as a provider of T returns it: a value-type T is boxed anew on every lookup, as a field of type
    /// T would be. The holder of a value-type T is therefore never shown to the build-up, which hands out the kept
    /// object itself.
    /// </summary>
    public static object? Fresh<T>(object? value) => typeof(T).IsValueType ? (T)value! : value;

    /// <summary>The holder to show the build-up: none for a value-type T (see <see cref="Fresh{T}"/>).</summary>
    public static ReadyObject? Shown<T>(ReadyObject holder) => typeof(T).IsValueType ? null : holder;
}

/// <summary>A provider that keeps its object in a <see cref="ReadyObject"/>.</summary>
internal interface IReadyObjectHolder
{
    /// <summary>The holder, or null when the build-up must not hand the object out itself.</summary>
    ReadyObject? Ready { get; }
}
