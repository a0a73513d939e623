namespace Overtime.Engine;

/// <summary>
/// Keys that write a bool, int, float or colour field (or property) of a component by name, on the animator's object or a
/// child. Bool and int keys, and float keys marked stepped, are written as the clip's time crosses them, once per pass and
/// in order with the clip's events; linear floats and colours are sampled every advance and blend across cross-fades
/// (a stepped colour holds each key's colour until the next).
/// </summary>
public sealed class FieldTrack
{
    internal FieldTrack(TrackPath path, Type component, ContentMember member, FieldKind kind, bool stepped, float[] times, float[] values)
    {
        Path = path;
        Component = component;
        Member = member;
        Kind = kind;
        Stepped = stepped || kind is FieldKind.Bool or FieldKind.Int;
        Times = times;
        Values = values;
    }

    public TrackPath Path { get; }

    public Type Component { get; }

    public ContentMember Member { get; }

    public FieldKind Kind { get; }

    /// <summary>True when a value holds from its key to the next; false for a float or colour that moves linearly between keys.</summary>
    public bool Stepped { get; }

    /// <summary>True for tracks sampled every advance and blended (floats that are not stepped, colours); false for tracks written at their keys.</summary>
    public bool Blends => Kind == FieldKind.Color || (Kind == FieldKind.Float && !Stepped);

    /// <summary>Values a key: 4 for a colour (r, g, b, a), else 1.</summary>
    public int Width => Kind == FieldKind.Color ? 4 : 1;

    internal float[] Times { get; }

    /// <summary><see cref="Width"/> values a key: the number, 1 for true and 0 for false, or a colour's r, g, b, a.</summary>
    internal float[] Values { get; }

    public int KeyCount => Times.Length;
}

/// <summary>The type of field a track writes.</summary>
public enum FieldKind
{
    Bool,
    Int,
    Float,
    Color,
}
