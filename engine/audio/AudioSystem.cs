namespace Overtime.Engine;

/// <summary>
/// Keeps the enabled audio sources and the device that plays them. In the render phase it moves every playing source on
/// by the frame's real time (a source started this frame starts from its beginning) and tells the device each playing
/// source's current effective volume. Headless the device is a <see cref="RecordingAudioDevice"/>; the desktop backend
/// sets its own.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = [];
    private IAudioDevice _device = new RecordingAudioDevice();

    public IAudioDevice Device
    {
        get => _device;
        set => _device = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The device as a recording one (headless), or null when a backend plays for real.</summary>
    public RecordingAudioDevice? Recording => _device as RecordingAudioDevice;

    /// <summary>Every enabled source on an active object.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    public override void RenderPhase()
    {
        var time = Runtime.Time;
        var delta = Math.Min(time.UnscaledDelta, Time.MaxFrameDelta);
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            if (!s.IsPlaying)
            {
                continue;
            }
            if (s.StartedFrame != time.FrameCount)
            {
                s.Advance(delta);
            }
            if (s.IsPlaying)
            {
                _device.Update(s);
            }
        }
    }

    internal void AddSource(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void RemoveSource(AudioSource source) => _sources.Remove(source);
}
