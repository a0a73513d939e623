using System.Globalization;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The menu's sound toggle: on silences the master volume, and the choice is kept in the store for every level.</summary>
public sealed class AudioMute : Script
{
    public Toggle? toggle;
    public AudioMixer? mixer;

    private readonly float minAttenuation = MixerLevels.Silent;
    private readonly float maxAttenuation = MixerLevels.Full;
    private readonly string mixerParameter = MixerLevels.MasterVolume;

    protected override void OnCreated()
    {
        var muted = Runtime.Preferences.GetInt(PrefKeys.AudioMute, 0) == 1;
        toggle?.SetIsOnWithoutNotify(muted);
        Apply(muted);
    }

    public void ToggleChange()
    {
        var muted = toggle?.IsOn == true;
        Runtime.Preferences.SetInt(PrefKeys.AudioMute, muted ? 1 : 0);
        Apply(muted);
        Log.Info(Runtime.Preferences.GetInt(PrefKeys.AudioMute).ToString(CultureInfo.InvariantCulture));
    }

    private void Apply(bool muted) => mixer?.SetFloat(mixerParameter, muted ? minAttenuation : maxAttenuation);
}
