namespace Overtime.Engine;

/// <summary>
/// A timeline a state plays: sprite frames, field tracks, transform tracks and events, over <see cref="Length"/> seconds,
/// once or looping. Written inline in a controller file or as its own file under content/clips.
/// </summary>
public sealed class AnimationClip : Asset
{
    internal AnimationClip(float length, bool loop, SpriteTrack? sprites, FieldTrack[] fields, TransformTrack[] transforms, ClipEvent[] events)
    {
        Length = length;
        Loop = loop;
        Sprites = sprites;
        FieldTracks = fields;
        TransformTracks = transforms;
        Events = events;
        Cues = BuildCues(fields, events);
        HasContinuousTracks = transforms.Length > 0 || Array.Exists(fields, f => f.Blends);
    }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public SpriteTrack? Sprites { get; }

    public IReadOnlyList<FieldTrack> FieldTracks { get; }

    public IReadOnlyList<TransformTrack> TransformTracks { get; }

    public IReadOnlyList<ClipEvent> Events { get; }

    /// <summary>Stepped keys and events in time order.</summary>
    internal ClipCue[] Cues { get; }

    internal bool HasContinuousTracks { get; }

    private static ClipCue[] BuildCues(FieldTrack[] fields, ClipEvent[] events)
    {
        var cues = new List<ClipCue>();
        for (var t = 0; t < fields.Length; t++)
        {
            if (fields[t].Blends)
            {
                continue;
            }
            for (var k = 0; k < fields[t].KeyCount; k++)
            {
                cues.Add(new ClipCue(fields[t].Times[k], t, k, -1));
            }
        }
        for (var e = 0; e < events.Length; e++)
        {
            cues.Add(new ClipCue(events[e].Time, -1, -1, e));
        }
        // Stable: by time, keys before events, then in the order written.
        return [.. cues.Select((c, i) => (c, i)).OrderBy(x => x.c.Time).ThenBy(x => x.c.IsEvent).ThenBy(x => x.i).Select(x => x.c)];
    }
}
