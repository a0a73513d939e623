namespace Overtime.Engine;

/// <summary>
/// A bus of a mixer that sources play into. Its volume in decibels (set through its exposed parameter) scales everything
/// routed to it and to its child groups. Content names a group as "Mixer/Group" ("Main/Music"), or by the group's name
/// alone when no other mixer has a group of that name.
/// </summary>
public sealed class AudioMixerGroup : Asset
{
    internal AudioMixerGroup(AudioMixer mixer, string groupName, AudioMixerGroup? parent, float volume, string? parameter)
    {
        Mixer = mixer;
        Name = groupName;
        Parent = parent;
        DefaultVolume = volume;
        VolumeDb = volume;
        Parameter = parameter;
    }

    public AudioMixer Mixer { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The exposed parameter that drives this group's volume, or null.</summary>
    public string? Parameter { get; }

    public float DefaultVolume { get; }

    /// <summary>This group's own volume in decibels.</summary>
    public float VolumeDb { get; internal set; }

    /// <summary>This group's own linear gain, 0 to 1 (above 1 for a boost).</summary>
    public float Gain => AudioMixer.DecibelsToGain(VolumeDb);

    /// <summary>The gain of this group and every group above it: what a source routed here is multiplied by.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                gain *= g.Gain;
            }
            return gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
