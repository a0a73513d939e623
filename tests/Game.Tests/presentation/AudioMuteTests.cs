/*
 * Follows the mute setting from the menu toggle through the preferences to the mixer, across scene
 * loads, a second run and a level restart. The tests tap real menu buttons, then read the stored
 * value and the decibels of a mixer parameter. Mixer values outlive a scene within one PlayWorld,
 * so a test must separate what a load sets from what was left over.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Presentation;

[Collection(GameRuntimeCollection.Name)]
public sealed class AudioMuteTests
{
    [Fact]
    public void MutingInTheMenuSilencesTheNextLevelFromItsFirstFrame()
    {
        var world = new PlayWorld().Open("MenuEn").Taps("SettingsButton", "SoundToggle");
        Assert.Equal(1, world.Prefs.GetInt(PrefKeys.AudioMute));
        Assert.Equal(MixerLevels.Silent, world.Decibels(MixerLevels.MasterVolume));
        // The mixer is put back to 0 dB while the preference stays muted, so the silence found
        // later must come from opening the level.
        world.Mixer.SetFloat(MixerLevels.MasterVolume, 0);

        world.Open("1");

        Assert.Equal(MixerLevels.Silent, world.Decibels(MixerLevels.MasterVolume));
        var themes = world.Runtime.Audio.Recording!.Plays.Where(p => p.Clip == "ThemeLevel1").ToList();
        // Assert.All passes on an empty list, so the theme must first be shown to have started.
        Assert.NotEmpty(themes);
        Assert.All(themes, p => Assert.Equal(0, p.Volume));
    }

    [Fact]
    public void TheMuteSettingReachesTheDiskWithTheNextSaveAndHoldsInTheNextRun()
    {
        var first = new PlayWorld().Open("MenuEn").Taps("SettingsButton", "SoundToggle");
        first.Tap("BackButton").Taps("UpgradesButton", "YellowBandageToggle");

        // The second world is given the first one's store, so the setting must have been saved
        // there to be seen.
        var second = new PlayWorld(store: first.Store).Open("MenuEn").Tap("SettingsButton");

        Assert.True(second.Get<Toggle>("SoundToggle").IsOn);
        Assert.Equal(MixerLevels.Silent, second.Decibels(MixerLevels.MasterVolume));
    }

    [Fact]
    public void UnmutingRestoresFullVolumeAndALevelRestartReadsTheSettingAgain()
    {
        var world = new PlayWorld().Open("MenuEn").Taps("SettingsButton", "SoundToggle", "SoundToggle");
        Assert.Equal(0, world.Prefs.GetInt(PrefKeys.AudioMute));
        Assert.Equal(MixerLevels.Full, world.Decibels(MixerLevels.MasterVolume));

        world.Open("1").KillThePlayer();
        // Death silences the master volume although the setting is unmuted; the restart has to
        // undo that.
        Assert.Equal(MixerLevels.Silent, world.Decibels(MixerLevels.MasterVolume));
        world.Tap("RestartButton");

        Assert.Equal(MixerLevels.Full, world.Decibels(MixerLevels.MasterVolume));
        Assert.Equal(1, world.TimeScale);
    }

    [Fact]
    public void AParameterOfAnotherNameThatMixerOnOffSilencedStaysSilentUntilAudioOn()
    {
        var world = new PlayWorld().Open("1");
        var onOff = world.Get<MixerOnOff>("AudioManager");
        onOff.mixerParameter = "EffectsVolume";

        onOff.AudioOff();
        world.Open("1");
        Assert.Equal(MixerLevels.Silent, world.Decibels("EffectsVolume"));

        // The parameter name is set again on the component fetched after the reload, before
        // AudioOn is asked to raise it.
        world.Get<MixerOnOff>("AudioManager").mixerParameter = "EffectsVolume";
        world.Get<MixerOnOff>("AudioManager").AudioOn();
        Assert.Equal(MixerLevels.Full, world.Decibels("EffectsVolume"));
    }
}
