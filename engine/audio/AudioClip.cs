namespace Overtime.Engine;

/// <summary>
/// A sound as float PCM, −1 to 1, channels interleaved, at <see cref="SampleRate"/>: what a backend hands to the sound
/// card as it is. Clips come from content/sounds: a synthesis description (NAME.yaml, docs/ui-input-audio.md), a WAV or
/// an OGG Vorbis file.
/// </summary>
public sealed class AudioClip : Asset
{
    private readonly int _frames;
    private float[]? _samples;
    private readonly Func<float[]>? _render;

    public AudioClip(float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is above 0.");
        }
        if (channels <= 0 || samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(channels));
        }
        _samples = samples;
        _frames = samples.Length / channels;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A mono clip of known length whose samples are made the first time they are read.</summary>
    internal AudioClip(int frames, int sampleRate, Func<float[]> render)
    {
        _frames = frames;
        SampleRate = sampleRate;
        Channels = 1;
        _render = render;
    }

    /// <summary>Interleaved samples, −1 to 1. Treat as read-only.</summary>
    /// <remarks>Two first reads at once both render the same samples; either copy serves.</remarks>
    public float[] Samples => _samples ??= _render!();

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _frames;

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Frames / SampleRate;

    /// <summary>The loudest sample's magnitude: 0 for silence.</summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            return peak;
        }
    }

    /// <summary>
    /// The clip a description makes. <paramref name="whenRead"/>: the description is checked and the length known at
    /// once, the samples made when first read — a run that plays into no sound card never pays for them.
    /// </summary>
    public static AudioClip Synthesize(SoundDescription description, bool whenRead = false) => SoundSynth.Render(description, whenRead);

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
