namespace Overtime.Engine;

/// <summary>
/// One synthesised tone of a sound effect: a waveform at a pitch that may sweep, shaped by an envelope, with optional
/// noise, vibrato and a low-pass filter. Content writes it as a map of these fields (docs/ui-input-audio.md).
/// </summary>
[Serializable]
public class ToneDescription
{
    public Waveform wave = Waveform.Square;

    /// <summary>Seconds.</summary>
    public float duration = 0.2f;

    /// <summary>Seconds of silence before the tone starts.</summary>
    public float delay;

    /// <summary>Starting frequency in Hz.</summary>
    public float pitch = 440f;

    /// <summary>Frequency in Hz reached at the end (an even sweep in musical steps); 0 keeps the pitch.</summary>
    public float pitchEnd;

    /// <summary>Fraction of a square wave's cycle spent high.</summary>
    public float duty = 0.5f;

    /// <summary>0–1: how much white noise is mixed into the tone.</summary>
    public float noise;

    public float volume = 1f;

    /// <summary>Vibrato speed in Hz and depth as a fraction of the pitch.</summary>
    public float vibratoRate;
    public float vibratoDepth;

    /// <summary>Low-pass filter cut-off in Hz; 0 for none.</summary>
    public float cutoff;

    public EnvelopeDescription envelope = new();
}
