namespace Overtime.Engine;

/// <summary>
/// Groups in a tree under a master, each with a volume in decibels, and exposed parameters that set those volumes by
/// name: <c>SetFloat("MasterVolume", -80)</c> silences everything. −80 dB and below is silence, 0 full volume, up to
/// +20 dB a boost. The mixer is an asset, so its values are shared by every scene of a run. The game's mixer
/// (content/mixers/Main.yaml) has "Music" and "Effects" under "Master", exposed as "MusicVolume", "EffectsVolume" and
/// "MasterVolume".
/// </summary>
public sealed class AudioMixer : Asset
{
    public const float SilentDb = -80f;
    public const float MaxDb = 20f;

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _byParameter = new(StringComparer.Ordinal);

    /// <summary>Builds a mixer; the first group without a parent is the master.</summary>
    public AudioMixer(MixerDescription description)
    {
        for (var i = 0; i < description.groups.Count; i++)
        {
            try
            {
                AddGroup(description.groups[i]);
            }
            catch (ArgumentException ex)
            {
                // Which group, so the content error can point at its entry.
                ex.Data["group"] = i;
                throw;
            }
        }
        if (_groups.Count == 0)
        {
            throw new ArgumentException("a mixer needs at least its master group");
        }
    }

    private void AddGroup(MixerGroupDescription g)
    {
        if (g.name.Length == 0)
        {
            throw new ArgumentException("every mixer group needs a name");
        }
        if (FindGroup(g.name) is not null)
        {
            throw new ArgumentException($"two groups are named '{g.name}'");
        }
        AudioMixerGroup? parent = null;
        if (g.parent.Length > 0)
        {
            parent = FindGroup(g.parent) ?? throw new ArgumentException($"group '{g.name}' names parent '{g.parent}', which is not listed before it");
        }
        else if (_groups.Count > 0)
        {
            throw new ArgumentException($"group '{g.name}' has no parent; only the first group (the master) may have none");
        }
        var group = new AudioMixerGroup(this, g.name, parent, Math.Clamp(g.volume, SilentDb, MaxDb), g.parameter.Length > 0 ? g.parameter : null);
        if (group.Parameter is { } p && !_byParameter.TryAdd(p, group))
        {
            throw new ArgumentException($"parameter '{p}' is exposed by two groups");
        }
        _groups.Add(group);
    }

    /// <summary>The game's layout: Master with Music and Effects under it, each volume exposed.</summary>
    public static AudioMixer CreateDefault() => new(new MixerDescription
    {
        groups =
        [
            new() { name = "Master", parameter = "MasterVolume" },
            new() { name = "Music", parent = "Master", parameter = "MusicVolume" },
            new() { name = "Effects", parent = "Master", parameter = "EffectsVolume" },
        ],
    });

    public AudioMixerGroup Master => _groups[0];

    /// <summary>Every group, parents before children.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IEnumerable<string> ExposedParameters => _byParameter.Keys;

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups)
        {
            if (g.Name == name)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>Sets an exposed parameter in decibels (clamped to −80…+20); false when the mixer exposes no such parameter.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_byParameter.TryGetValue(parameter, out var group) || float.IsNaN(decibels))
        {
            return false;
        }
        group.VolumeDb = Math.Clamp(decibels, SilentDb, MaxDb);
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) when there is no such parameter.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (_byParameter.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDb;
            return true;
        }
        decibels = 0;
        return false;
    }

    /// <summary>Puts an exposed parameter back to the group's volume from content.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_byParameter.TryGetValue(parameter, out var group))
        {
            return false;
        }
        group.VolumeDb = group.DefaultVolume;
        return true;
    }

    /// <summary>Decibels to a linear gain: 0 dB is 1, −6 dB about 0.5, −80 dB and below exactly 0.</summary>
    public static float DecibelsToGain(float decibels) => decibels <= SilentDb ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>A linear gain to decibels: 1 is 0 dB, 0 is −80 dB.</summary>
    public static float GainToDecibels(float gain) => gain <= 0 ? SilentDb : Math.Max(SilentDb, 20f * MathF.Log10(gain));
}
