using Overtime.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib;

/// <summary>
/// Plays the engine's audio sources through raylib's device. Each clip becomes one raylib sound, uploaded once; each
/// source plays through its own alias of it, so two sources can sound the same clip at once. Looping sources are
/// restarted when their sound runs out. With no device the game runs silent: one warning, no crash.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, (AudioClip Clip, Sound Alias)> _voices = new(ReferenceEqualityComparer.Instance);

    private RaylibAudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    /// <summary>Opens the default audio device; logs one warning and returns a silent device when there is none.</summary>
    public static RaylibAudioDevice Open(Log log)
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice(true);
        }
        log.Warning("No audio device could be opened; the game runs without sound.");
        return new RaylibAudioDevice(false);
    }

    public void Play(AudioSource source)
    {
        if (!IsReady || source.Clip is not { } clip)
        {
            return;
        }
        var alias = VoiceFor(source, clip);
        RL.SetSoundVolume(alias, source.EffectiveVolume);
        RL.SetSoundPitch(alias, source.Pitch);
        RL.PlaySound(alias);
    }

    public void Stop(AudioSource source)
    {
        if (IsReady && _voices.TryGetValue(source, out var voice))
        {
            RL.StopSound(voice.Alias);
        }
    }

    public void Update(AudioSource source)
    {
        if (!IsReady || !_voices.TryGetValue(source, out var voice))
        {
            return;
        }
        RL.SetSoundVolume(voice.Alias, source.EffectiveVolume);
        RL.SetSoundPitch(voice.Alias, source.Pitch);
        if (source.Loop && !RL.IsSoundPlaying(voice.Alias))
        {
            RL.PlaySound(voice.Alias);
        }
    }

    public void Release(AudioSource source)
    {
        if (_voices.Remove(source, out var voice) && IsReady)
        {
            RL.StopSound(voice.Alias);
            RL.UnloadSoundAlias(voice.Alias);
        }
    }

    private Sound VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            if (ReferenceEquals(voice.Clip, clip))
            {
                return voice.Alias;
            }
            Release(source);
        }
        var alias = RL.LoadSoundAlias(SoundFor(clip));
        _voices[source] = (clip, alias);
        return alias;
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames, // raylib counts frames here, one sample per channel each
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // Raylib copies the samples into its own buffer here, so the pin can end with this block.
            sound = RL.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }
        foreach (var (_, voice) in _voices)
        {
            RL.UnloadSoundAlias(voice.Alias);
        }
        foreach (var (_, sound) in _sounds)
        {
            RL.UnloadSound(sound);
        }
        _voices.Clear();
        _sounds.Clear();
        RL.CloseAudioDevice();
    }
}
