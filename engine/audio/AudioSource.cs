namespace Overtime.Engine;

/// <summary>
/// Plays one clip at a time into a mixer group. <see cref="Play"/> starts the clip from its beginning, restarting it when
/// it is playing; a clip that does not loop stops by itself at its end. Playback runs in real time (the time scale does
/// not slow it) and stops when the source is disabled or its object deactivated.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback speed: 2 is an octave up and twice as fast.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 4f) : 1f; }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>The mixer group this source plays into; none plays at its own volume.</summary>
    public AudioMixerGroup? Output { get; set; }

    /// <summary>Start playing whenever the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; private set; }

    /// <summary>What the listener hears: the volume times the gain of the output group and every group above it.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * (Output?.EffectiveGain ?? 1f);

    internal long StartedFrame { get; private set; }

    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Runtime.Log.Warning($"Cannot play {this}: the audio source is disabled or its object inactive.");
            return;
        }
        if (Clip is null)
        {
            return;
        }
        Time = 0;
        IsPlaying = true;
        StartedFrame = Runtime.Time.FrameCount;
        Runtime.Audio.Device.Play(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        Time = 0;
        Object.RuntimeOrNull?.Audio.Device.Stop(this);
    }

    /// <summary>Moves playback on by this many seconds of real time; a clip that does not loop stops at its end.</summary>
    internal void Advance(double seconds)
    {
        var clip = Clip;
        if (clip is null || clip.Length <= 0)
        {
            Stop();
            return;
        }
        Time += seconds * _pitch;
        if (Time < clip.Length)
        {
            return;
        }
        if (Loop)
        {
            Time %= clip.Length;
        }
        else
        {
            Stop();
        }
    }

    protected override void OnEnabled()
    {
        Runtime.Audio.AddSource(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        Stop();
        Runtime.Audio.RemoveSource(this);
    }

    protected override void OnDestroyed() => Object.RuntimeOrNull?.Audio.Device.Release(this);
}
