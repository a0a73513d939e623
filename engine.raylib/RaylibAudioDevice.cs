using Overtime.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib;

/// <summary>
/// Plays the engine's audio sources through raylib's device. Each clip becomes one raylib sound, made once: on a worker
/// as its scene loads (<see cref="MakeAside"/>), or on its first play for a clip no scene named. Each source plays
/// through its own alias of it, so two sources can sound the same clip at once. Looping sources are
/// restarted when their sound runs out. With no device the game runs silent: one warning, no crash.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, (AudioClip Clip, Sound Alias)> _voices = new(ReferenceEqualityComparer.Instance);

    // Clips being made on worker threads, each with the sound it will give, and the sources played meanwhile.
    private readonly Dictionary<AudioClip, Task<Sound>> _making = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioSource> _waiting = new(ReferenceEqualityComparer.Instance);

    private RaylibAudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    /// <summary>How many clips are device sounds already or being made.</summary>
    public int SoundCount => _sounds.Count + _making.Count;

    /// <summary>
    /// Starts making these clips into device sounds on worker threads, side by side, rather than on their first play,
    /// where each one's samples would be made (a synthesized clip) and converted to the device's rate and format on the
    /// main thread, a whole clip at once. It is raylib's own making of a sound, so each sounds as a first play made it:
    /// raylib keeps its sounds in a list under its own lock, and making one touches nothing else the main thread uses.
    /// A source played before its clip is ready starts when it is (a menu's theme a few frames late, rather than the
    /// first frame held up for it).
    /// </summary>
    public void MakeAside(IEnumerable<AudioClip> clips)
    {
        if (!IsReady)
        {
            return;
        }
        foreach (var clip in clips)
        {
            if (!_sounds.ContainsKey(clip) && !_making.ContainsKey(clip))
            {
                _making[clip] = Task.Run(() => MakeSound(clip));
            }
        }
    }

    /// <summary>True while the source's sound is being played out (not while it waits for its clip).</summary>
    public bool IsSounding(AudioSource source) => IsReady && _voices.TryGetValue(source, out var voice) && RL.IsSoundPlaying(voice.Alias);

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
        if (_making.TryGetValue(clip, out var making) && !making.IsCompleted)
        {
            // What the source played before stops now, as a play cuts it off.
            if (_voices.TryGetValue(source, out var before))
            {
                RL.StopSound(before.Alias);
            }
            _waiting.Add(source);
            return;
        }
        _waiting.Remove(source);
        var alias = VoiceFor(source, clip);
        RL.SetSoundVolume(alias, source.EffectiveVolume);
        RL.SetSoundPitch(alias, source.Pitch);
        RL.PlaySound(alias);
    }

    public void Stop(AudioSource source)
    {
        _waiting.Remove(source);
        if (IsReady && _voices.TryGetValue(source, out var voice))
        {
            RL.StopSound(voice.Alias);
        }
    }

    public void Update(AudioSource source)
    {
        if (_waiting.Contains(source))
        {
            // Played while its clip was being made: it starts once the clip is ready.
            Play(source);
            return;
        }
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
        _waiting.Remove(source);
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
        sound = _making.Remove(clip, out var making) ? making.Result : MakeSound(clip);
        _sounds[clip] = sound;
        return sound;
    }

    private static Sound MakeSound(AudioClip clip)
    {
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
            // Raylib converts the samples into its own buffer here, so the pin can end with this block.
            return RL.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }
        foreach (var (_, making) in _making)
        {
            RL.UnloadSound(making.Result);
        }
        _making.Clear();
        _waiting.Clear();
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
