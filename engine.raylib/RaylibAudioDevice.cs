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
    private readonly (int SampleRate, int SampleSize, int Channels) _format;

    private RaylibAudioDevice(bool ready)
    {
        IsReady = ready;
        if (ready)
        {
            _format = DeviceFormat();
        }
    }

    public bool IsReady { get; }

    /// <summary>How many clips are device sounds already (made by <see cref="Prepare"/> or on a first play).</summary>
    public int SoundCount => _sounds.Count;

    /// <summary>
    /// Makes these clips into device sounds now rather than on their first play, where each one's samples would be made
    /// (a synthesized clip) and converted to the device's rate and format on the main thread, a whole clip at once. Here
    /// the clips are made and converted side by side on worker threads, with raylib's own conversion, so each sounds as
    /// it would have: only handing the converted samples to the device is done one clip after another.
    /// </summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        if (!IsReady)
        {
            return;
        }
        var fresh = clips.Where(c => !_sounds.ContainsKey(c)).ToArray();
        var waves = new Wave[fresh.Length];
        Parallel.For(0, fresh.Length, i => waves[i] = DeviceWave(fresh[i]));
        for (var i = 0; i < fresh.Length; i++)
        {
            // Already in the device's format: raylib only copies the samples into its buffer.
            _sounds[fresh[i]] = RL.LoadSoundFromWave(waves[i]);
            RL.UnloadWave(waves[i]);
        }
    }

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
            // Raylib converts the samples into its own buffer here, so the pin can end with this block.
            sound = RL.LoadSoundFromWave(WaveOf(clip, samples));
        }
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>
    /// The rate and format raylib gives its sounds on this device, read from a sound of one frame. The wave calls the
    /// workers make are made once here too: their first call costs the runtime some milliseconds to set up.
    /// </summary>
    private static (int SampleRate, int SampleSize, int Channels) DeviceFormat()
    {
        var one = 0f;
        var probe = RL.LoadSoundFromWave(new Wave { SampleCount = 1, SampleRate = 44_100, SampleSize = 32, Channels = 1, Data = &one });
        var stream = probe.Stream;
        RL.UnloadSound(probe);
        var format = ((int)stream.SampleRate, (int)stream.SampleSize, (int)stream.Channels);
        var copy = RL.WaveCopy(new Wave { SampleCount = 1, SampleRate = 44_100, SampleSize = 32, Channels = 1, Data = &one });
        RL.WaveFormat(ref copy, format.Item1, format.Item2, format.Item3);
        RL.UnloadWave(copy);
        return format;
    }

    /// <summary>A copy of the clip's samples in raylib's memory, converted to the device's rate and format.</summary>
    private Wave DeviceWave(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = RL.WaveCopy(WaveOf(clip, samples));
            RL.WaveFormat(ref wave, _format.SampleRate, _format.SampleSize, _format.Channels);
            return wave;
        }
    }

    private static Wave WaveOf(AudioClip clip, float* samples) => new()
    {
        SampleCount = (uint)clip.Frames, // raylib counts frames here, one sample per channel each
        SampleRate = (uint)clip.SampleRate,
        SampleSize = 32,
        Channels = (uint)clip.Channels,
        Data = samples,
    };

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
