namespace Overtime.Engine;

/// <summary>
/// One line of a melody: a waveform and envelope played over a list of notes, for example <c>"C4 E4 G4:2 R C5:0.5"</c>
/// (note names with octave, <c>#</c> or <c>b</c> for sharps and flats, <c>R</c> a rest, <c>:beats</c> a length, 1 beat by default).
/// </summary>
[Serializable]
public sealed class VoiceDescription
{
    public Waveform wave = Waveform.Square;
    public float volume = 0.3f;
    public float duty = 0.5f;
    public float noise;
    public float cutoff;
    public string notes = "";
    public EnvelopeDescription envelope = new();
}
