/*
 * Checks which level buttons the menu leaves usable and how the stored progress changes when it
 * opens. Tests seed a MemoryPreferences store before opening MenuEn, because the menu works out
 * LevelsSumm from LevelPassed as it opens, then read the buttons or start a level.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class LevelProgressTests
{
    private static bool[] UsableLevelButtons(PlayWorld world)
    {
        // The level select has to be opened from the main menu first, so call this only while that
        // menu is showing.
        world.Tap("LevelsButton");
        return [.. Enumerable.Range(1, 4).Select(n => world.Get<Button>($"Level{n}Button").Interactable)];
    }

    [Fact]
    public void AFreshStoreOpensTheMenuWithOnlyTheFirstLevelUsableAndSavesLevelsSummOne()
    {
        var world = new PlayWorld().Open("MenuEn");

        Assert.Equal([true, false, false, false], UsableLevelButtons(world));
        // Reading Saved on the store, not the live preferences, shows that the value was really
        // written out.
        Assert.Equal(1, world.Store.Saved[PrefKeys.LevelsSumm]);
    }

    /// <summary>
    /// The larger of the two stored numbers wins and is stored back: 3 and 2 give 3, while 2 and 4
    /// stay at 4. With 5 and 1 the store holds 5, but only four buttons exist, so four are usable.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3, 3)]
    [InlineData(2, 4, 4, 4)]
    [InlineData(5, 1, 5, 4)]
    [InlineData(1, 9, 9, 4)]
    public void TheMenuKeepsTheHighestLevelEverReachedOpen(int levelPassed, int levelsSumm, int storedAfter, int usable)
    {
        var store = new MemoryPreferences();
        store.Save(new Dictionary<string, int> { [PrefKeys.LevelPassed] = levelPassed, [PrefKeys.LevelsSumm] = levelsSumm });
        var world = new PlayWorld(store: store).Open("MenuEn");

        Assert.Equal(Enumerable.Range(1, 4).Select(n => n <= usable), UsableLevelButtons(world));
        Assert.Equal(storedAfter, world.Prefs.GetInt(PrefKeys.LevelsSumm));
    }

    [Fact]
    public void AnOpenLevelButtonStartsThatLevelWithTimeRunning()
    {
        var store = new MemoryPreferences();
        store.Save(new Dictionary<string, int> { [PrefKeys.LevelPassed] = 3 });
        var world = new PlayWorld(store: store).Open("MenuEn");
        // Time is frozen first so that the scale of 1 at the end can only come from starting the
        // level.
        world.Runtime.Time.Scale = 0;

        world.Taps("LevelsButton", "Level3Button");

        Assert.Equal("3", world.SceneName);
        Assert.Equal(1, world.TimeScale);
    }

    [Fact]
    public void ALockedLevelButtonTakesNoTap()
    {
        var world = new PlayWorld().Open("MenuEn");

        world.Taps("LevelsButton", "Level2Button");

        Assert.Equal("MenuEn", world.SceneName);
    }

    [Fact]
    public void LoadLevelLoadsTheSceneNamedByTheNumberAndLeavesTimeAlone()
    {
        var world = new PlayWorld().Open("MenuEn");
        world.Runtime.Time.Scale = 0;

        // Called directly, past the button, which shows that LoadLevel itself does not touch the
        // time scale.
        world.Get<LevelProgress>("Menu").LoadLevel(4);
        world.Host.Step();

        Assert.Equal("4", world.SceneName);
        Assert.Equal(0, world.TimeScale);
    }
}
