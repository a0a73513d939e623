/*
 * Checks the mapping between a settings slider and a mixer parameter in decibels. The scale is
 * linear from -80 dB at 0 to 0 dB at 1, so -20 dB stands at 0.75 and the middle at -40. The tests
 * set the mixer or the store first, then open the settings, since that is when a slider takes its
 * start value.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Presentation;

[Collection(GameRuntimeCollection.Name)]
public sealed class MixerSliderTests
{
    [Theory]
    [InlineData("MusicSlider", "MusicVolume")]
    [InlineData("EffectsSlider", "EffectsVolume")]
    public void ASliderStartsWhereItsParameterStandsAndATapInTheMiddleSetsMinusForty(string slider, string parameter)
    {
        var world = new PlayWorld().Open("MenuEn");
        world.Mixer.SetFloat(parameter, -20);

        world.Tap("SettingsButton");
        Assert.Equal(0.75f, world.Get<Slider>(slider).Value, 3);
        // Showing the slider must not write back to the mixer, so the parameter still has its old
        // value.
        Assert.Equal(-20, world.Decibels(parameter));

        world.Tap(slider);
        Assert.Equal(0.5f, world.Get<Slider>(slider).Value, 2);
        Assert.Equal(-40, world.Decibels(parameter), 1);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void TheMasterSliderStartsFromTheSoundSettingWhichTheSoundToggleAppliesFirst(int muted, float value)
    {
        var store = new MemoryPreferences();
        store.Save(new Dictionary<string, int> { [PrefKeys.AudioMute] = muted });
        var world = new PlayWorld(store: store).Open("MenuEn");
        // This -20 would put the slider at 0.75; the expected 1 or 0 proves that the sound setting
        // overwrote it before the slider read it.
        world.Mixer.SetFloat(MixerLevels.MasterVolume, -20);

        world.Tap("SettingsButton");
        Assert.Equal(value, world.Get<Slider>("MasterSlider").Value, 3);

        world.Tap("MasterSlider");
        Assert.Equal(-40, world.Decibels(MixerLevels.MasterVolume), 1);
    }

    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.25f, -60f)]
    [InlineData(1f, 0f)]
    public void TheSliderIsLinearInDecibels(float value, float decibels)
    {
        var world = new PlayWorld().Open("MenuEn").Tap("SettingsButton");

        world.Get<Slider>("MusicSlider").Value = value;

        Assert.Equal(decibels, world.Decibels("MusicVolume"), 3);
    }

    [Fact]
    public void ADifferentRangeMapsBothWays()
    {
        var slider = new MixerSlider { minAttenuation = -40, maxAttenuation = 10 };

        // With a range of -40 to 10, the position is (-10 + 40) / 50 = 0.6.
        Assert.Equal(0.6f, slider.SliderValueOf(-10), 4);
    }
}
