namespace Overtime.Engine;

/// <summary>
/// A sound as float PCM, −1 to 1, channels interleaved, at <see cref="SampleRate"/>: what a backend hands to the sound
/// card as it is. Clips come from content/sounds: a synthesis description (NAME.yaml, docs/ui-input-audio.md), a WAV or
/// an OGG Vorbis file.
/// </summary>
public sealed class AudioClip : Asset
{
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
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>Interleaved samples, −1 to 1. Treat as read-only.</summary>
    public float[] Samples { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => Samples.Length / Channels;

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

    public static AudioClip Synthesize(SoundDescription description) => SoundSynth.Render(description);

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
