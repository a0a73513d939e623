namespace Overtime.Engine;

/// <summary>The shape of a synthesised tone. Noise is random values held for one cycle of the pitch (a pitched hiss).</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
