using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Silences and restores one mixer parameter; the death sequence silences the level with it.</summary>
public sealed class MixerOnOff : Script
{
    public AudioMixer? mixer;
    public string mixerParameter = MixerLevels.MasterVolume;

    private readonly float minAttenuation = MixerLevels.Silent;
    private readonly float maxAttenuation = MixerLevels.Full;

    public void AudioOff() => mixer?.SetFloat(mixerParameter, minAttenuation);

    public void AudioOn() => mixer?.SetFloat(mixerParameter, maxAttenuation);
}
