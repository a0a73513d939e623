/*
 * Checks the settings menu's controls toggle in both directions: the toggle writes the layout that
 * the next level shows, and a stored layout sets the toggle when the menu opens.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class ControllersChangeTests
{
    [Fact]
    public void TheLayoutToggleIsKeptWithoutASaveAndTheNextLevelOfTheRunUsesIt()
    {
        var world = new PlayWorld().Open("MenuEn").Taps("SettingsButton", "ControlsToggle");

        Assert.Equal(1, world.Prefs.GetInt(PrefKeys.Contollers));
        // Prefs holds the running game's values and Store what has been saved, so the choice lives
        // in memory only here.
        Assert.False(world.Store.Saved.ContainsKey(PrefKeys.Contollers));

        world.Open("1").Taps("PauseRight", "ResumeButton");
        Assert.True(world.IsShown("ControlsRight"));
        Assert.False(world.IsShown("ControlsLeft"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheToggleStartsFromTheStoredLayout(int stored, bool on)
    {
        var store = new MemoryPreferences();
        store.Save(new Dictionary<string, int> { [PrefKeys.Contollers] = stored });

        var world = new PlayWorld(store: store).Open("MenuEn").Tap("SettingsButton");

        Assert.Equal(on, world.Get<Toggle>("ControlsToggle").IsOn);
    }
}
