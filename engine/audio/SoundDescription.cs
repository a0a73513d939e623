namespace Overtime.Engine;

/// <summary>
/// A sound made by the synthesiser, as written in content/sounds/NAME.yaml. An effect is the tone of the top-level fields
/// plus any extra <c>layers</c> mixed in; a melody (music) is a list of <c>voices</c> at a <c>tempo</c>, and then the
/// top-level tone fields are not used.
/// </summary>
[Serializable]
public sealed class SoundDescription : ToneDescription
{
    public int sampleRate = 22050;

    /// <summary>Seed of the noise, so a sound is the same on every run.</summary>
    public int seed = 1;

    public List<ToneDescription> layers = [];

    /// <summary>Beats per minute of a melody.</summary>
    public float tempo = 120f;

    public List<VoiceDescription> voices = [];

    /// <summary>Times the melody is played in a row in one clip (a longer loop).</summary>
    public int repeat = 1;
}
