using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Applies the menu's sound setting when a scene starts, so a muted game is silent from a level's first frame.</summary>
public sealed class AudioMute2 : Script
{
    public AudioMixer? mixer;

    private readonly float minAttenuation = MixerLevels.Silent;
    private readonly float maxAttenuation = MixerLevels.Full;
    private readonly string mixerParameter = MixerLevels.MasterVolume;

    protected override void BeforeFirstFrame()
    {
        var muted = Runtime.Preferences.GetInt(PrefKeys.AudioMute, 0) == 1;
        mixer?.SetFloat(mixerParameter, muted ? minAttenuation : maxAttenuation);
    }
}
