namespace Overtime.Engine;

/// <summary>A mixer as written in content/mixers/NAME.yaml: its groups, parents first.</summary>
[Serializable]
public sealed class MixerDescription
{
    public List<MixerGroupDescription> groups = [];
}

/// <summary>One group of a mixer: its parent (none for the master), its volume in decibels and the exposed parameter that drives it.</summary>
[Serializable]
public sealed class MixerGroupDescription
{
    public string name = "";
    public string parent = "";

    /// <summary>Decibels: 0 full, −80 silent.</summary>
    public float volume;

    /// <summary>The exposed parameter name that sets this group's volume ("MasterVolume"); empty for none.</summary>
    public string parameter = "";
}
