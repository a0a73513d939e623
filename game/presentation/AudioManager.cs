using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A scene's named sounds. Each gets its own source on the manager's object, routed to <see cref="musicOutput"/>;
/// the scene's "Theme" starts before the first frame. Game code plays sounds only through <see cref="Play"/>.
/// </summary>
public sealed class AudioManager : Script
{
    public const string ThemeName = "Theme";

    public Sound[] sounds = [];
    public AudioMixerGroup? musicOutput;

    protected override void OnCreated()
    {
        foreach (var sound in sounds)
        {
            var source = Object.AddComponent<AudioSource>();
            source.Clip = sound.clip;
            source.Volume = sound.volume;
            source.Pitch = sound.pitch;
            source.Loop = sound.loop;
            source.Output = musicOutput;
            sound.source = source;
        }
    }

    protected override void BeforeFirstFrame() => Play(ThemeName);

    /// <summary>Plays the first sound of this name from its start; an unknown name plays nothing.</summary>
    public void Play(string name)
    {
        foreach (var sound in sounds)
        {
            if (sound.name == name)
            {
                sound.source?.Play();
                return;
            }
        }
    }

    /// <summary>The first live manager of the loaded scenes, as every sound player finds it.</summary>
    public static AudioManager? Find(GameRuntime runtime) => runtime.FindObjectOfType<AudioManager>();
}
