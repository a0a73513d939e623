namespace Overtime.Engine;

/// <summary>
/// Keys that write a bool, int or float field (or property) of a component by name, on the animator's object or a child.
/// Bool and int keys, and float keys marked stepped, are written as the clip's time crosses them, once per pass and in
/// order with the clip's events; linear float keys are sampled every advance and blend across cross-fades.
/// </summary>
public sealed class FieldTrack
{
    internal FieldTrack(TrackPath path, Type component, ContentMember member, FieldKind kind, bool stepped, float[] times, float[] values)
    {
        Path = path;
        Component = component;
        Member = member;
        Kind = kind;
        Stepped = stepped || kind != FieldKind.Float;
        Times = times;
        Values = values;
    }

    public TrackPath Path { get; }

    public Type Component { get; }

    public ContentMember Member { get; }

    public FieldKind Kind { get; }

    /// <summary>True when the track writes at its keys only; false for a float that moves linearly between keys.</summary>
    public bool Stepped { get; }

    internal float[] Times { get; }

    /// <summary>One value a key: the number, or 1 for true and 0 for false.</summary>
    internal float[] Values { get; }

    public int KeyCount => Times.Length;
}

/// <summary>The type of field a track writes.</summary>
public enum FieldKind
{
    Bool,
    Int,
    Float,
}
