namespace Overtime.Engine;

/// <summary>
/// Keys for the local position, rotation (Euler degrees) or scale of the animator's object or a child: a swinging arm, a
/// bobbing flag. Keys give x and y, or x, y and z; rotation keys may give z alone. Channels a track leaves out keep the
/// object's own value (for a rotation, the angles it had when the animator bound it). Sampled linearly every advance and
/// blended across cross-fades.
/// </summary>
public sealed class TransformTrack
{
    internal TransformTrack(TrackPath path, TransformProperty property, bool[] channels, float[] times, float[] values)
    {
        Path = path;
        Property = property;
        Channels = channels;
        Times = times;
        Values = values;
    }

    public TrackPath Path { get; }

    public TransformProperty Property { get; }

    /// <summary>Which of x, y and z the keys set.</summary>
    internal bool[] Channels { get; }

    internal float[] Times { get; }

    /// <summary>Three values (x, y, z) a key; channels the track leaves out hold 0.</summary>
    internal float[] Values { get; }
}

/// <summary>What part of a transform a track moves.</summary>
public enum TransformProperty
{
    Position,
    Rotation,
    Scale,
}
