/*
 * Taps the three upgrade toggles on the menu's upgrades page and checks the five preferences that
 * go with them. Switching one on switches the one before it off, and with none on the stored row
 * is 0, 0, 0, 100, 0. StoredRow reads the values back in a fixed order, so a whole row compares
 * with one array.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class ToggleScriptTests
{
    private static readonly string[] Toggles = ["YellowBandageToggle", "GreenBandageToggle", "BlackBandageToggle"];

    /// <summary>
    /// The expected arrays depend on this order: { 1, 0, 0, 150, 0 } is yellow on, MaxHealth 150,
    /// FirePower 0.
    /// </summary>
    private static int[] StoredRow(PlayWorld world) =>
    [
        .. new[] { PrefKeys.YellowHatColor, PrefKeys.GreenHatColor, PrefKeys.BlackHatColor, PrefKeys.MaxHealth, PrefKeys.FirePower }
            .Select(key => world.Store.Saved[key]),
    ];

    [Theory]
    [InlineData("YellowBandageToggle", new[] { 1, 0, 0, 150, 0 }, "yellowhatColor")]
    [InlineData("GreenBandageToggle", new[] { 0, 1, 0, 200, 0 }, "greenhatColor")]
    [InlineData("BlackBandageToggle", new[] { 0, 0, 1, 200, 1 }, "BlackhatColor")]
    public void SwitchingAnUpgradeOnSavesItsRow(string toggle, int[] row, string logLine)
    {
        var world = new PlayWorld().Open("MenuEn").Taps("UpgradesButton", toggle);

        Assert.Equal(row, StoredRow(world));
        Assert.Contains(logLine, world.Infos);
    }

    [Theory]
    [InlineData("YellowBandageToggle", "GreenBandageToggle", new[] { 0, 1, 0, 200, 0 })]
    [InlineData("GreenBandageToggle", "BlackBandageToggle", new[] { 0, 0, 1, 200, 1 })]
    [InlineData("BlackBandageToggle", "YellowBandageToggle", new[] { 1, 0, 0, 150, 0 })]
    public void SwitchingAnotherUpgradeOnSwitchesTheFirstOffAndLeavesItsOwnRow(string first, string second, int[] row)
    {
        // The first toggle is tapped only once, so its going off is the second tap's doing. Black
        // then yellow must take FirePower from 1 back to 0 and MaxHealth from 200 to 150.
        var world = new PlayWorld().Open("MenuEn").Taps("UpgradesButton", first, second);

        Assert.Equal(row, StoredRow(world));
        Assert.False(world.Get<Toggle>(first).IsOn);
        Assert.True(world.Get<Toggle>(second).IsOn);
    }

    [Theory]
    [InlineData("YellowBandageToggle")]
    [InlineData("BlackBandageToggle")]
    public void SwitchingTheUpgradeOffAgainStoresNoUpgrade(string toggle)
    {
        var world = new PlayWorld().Open("MenuEn").Taps("UpgradesButton", toggle, toggle);

        Assert.Equal([0, 0, 0, 100, 0], StoredRow(world));
    }

    [Theory]
    [InlineData(PrefKeys.YellowHatColor, "YellowBandageToggle")]
    [InlineData(PrefKeys.BlackHatColor, "BlackBandageToggle")]
    public void TheTogglesStartShowingTheStoredUpgradeAndSwitchingItOffStoresNoUpgrade(string key, string toggle)
    {
        var store = new MemoryPreferences();
        // Only the colour key is seeded, so the toggles must find their starting state without
        // MaxHealth or FirePower.
        store.Save(new Dictionary<string, int> { [key] = 1 });
        var world = new PlayWorld(store: store).Open("MenuEn").Tap("UpgradesButton");
        Assert.Equal(Toggles.Select(t => t == toggle), Toggles.Select(t => world.Get<Toggle>(t).IsOn));

        world.Tap(toggle);

        Assert.Equal([0, 0, 0, 100, 0], StoredRow(world));
    }
}
