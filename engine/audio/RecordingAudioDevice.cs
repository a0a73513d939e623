namespace Overtime.Engine;

/// <summary>
/// The headless audio device: plays nothing and records what would have played — each start and stop with the frame,
/// the time, the clip and the source's effective volume — and keeps each playing source's current volume, so tests can
/// ask what played, when and how loud.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>Events kept at most; a long bot run stops recording past this and says so in <see cref="Overflowed"/>.</summary>
    public const int MaxEvents = 100_000;

    private readonly List<AudioEvent> _events = [];
    private readonly Dictionary<AudioSource, float> _volumes = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<AudioEvent> Events => _events;

    public bool Overflowed { get; private set; }

    /// <summary>The starts, in order.</summary>
    public IEnumerable<AudioEvent> Plays => _events.Where(e => e.Kind == AudioEventKind.Play);

    public int CountPlays(string clipName) => _events.Count(e => e.Kind == AudioEventKind.Play && e.Clip == clipName);

    /// <summary>The volume the device last heard from a playing source, or null when it is not playing.</summary>
    public float? VolumeOf(AudioSource source) => _volumes.TryGetValue(source, out var v) ? v : null;

    public void Clear()
    {
        _events.Clear();
        Overflowed = false;
    }

    public void Play(AudioSource source)
    {
        _volumes[source] = source.EffectiveVolume;
        Record(AudioEventKind.Play, source);
    }

    public void Stop(AudioSource source)
    {
        _volumes.Remove(source);
        Record(AudioEventKind.Stop, source);
    }

    public void Update(AudioSource source) => _volumes[source] = source.EffectiveVolume;

    public void Release(AudioSource source) => _volumes.Remove(source);

    private void Record(AudioEventKind kind, AudioSource source)
    {
        if (_events.Count >= MaxEvents)
        {
            Overflowed = true;
            return;
        }
        var time = source.Runtime.Time;
        _events.Add(new AudioEvent(kind, time.FrameCount, time.RealTimePrecise, time.GameTimePrecise,
            source.Clip?.Name ?? "", source.Object.Path, source.EffectiveVolume, source.Pitch, source.Loop));
    }
}
