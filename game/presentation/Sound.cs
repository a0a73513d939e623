using Overtime.Engine;

namespace Overtime.Game;

/// <summary>One named sound of a scene's audio manager. The source is made by the manager, never set in content.</summary>
[Serializable]
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;

    /// <summary>Made when the manager is created.</summary>
    public AudioSource? source;
}
