using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A volume slider over one mixer parameter, linear in decibels between the two attenuations. It starts where the
/// parameter stands and only then listens, so setting its start value is not echoed back to the mixer.
/// </summary>
public sealed class MixerSlider : Script
{
    public AudioMixer? mixer;
    public string mixerParameter = MixerLevels.MasterVolume;
    public float maxAttenuation = MixerLevels.Full;
    public float minAttenuation = MixerLevels.Silent;

    private Slider? m_Slider;

    protected override void OnCreated()
    {
        m_Slider = Object.GetComponent<Slider>();
        if (m_Slider is null)
        {
            return;
        }
        if (mixer is not null && mixer.GetFloat(mixerParameter, out var value))
        {
            m_Slider.SetValueWithoutNotify(SliderValueOf(value));
        }
        m_Slider.ValueChanged += SliderValueChange;
    }

    public void SliderValueChange(float value) => mixer?.SetFloat(mixerParameter, minAttenuation + (maxAttenuation - minAttenuation) * value);

    /// <summary>Where the slider stands for a parameter value in decibels.</summary>
    public float SliderValueOf(float decibels) =>
        maxAttenuation == minAttenuation ? 0f : (decibels - minAttenuation) / (maxAttenuation - minAttenuation);
}
