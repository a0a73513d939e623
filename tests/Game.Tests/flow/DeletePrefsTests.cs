/*
 * Plays the menu's two progress actions, clearing everything and opening all levels, each behind a
 * confirm step. Tests compare the saved store before and after the answer, and look at the level
 * buttons to see that the menu follows it.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class DeletePrefsTests
{
    /// <summary>
    /// A store with progress, settings and health all set away from a fresh game, so that a key
    /// left behind by clearing would show.
    /// </summary>
    private static MemoryPreferences PlayedStore()
    {
        var store = new MemoryPreferences();
        store.Save(new Dictionary<string, int>
        {
            [PrefKeys.LevelPassed] = 3, [PrefKeys.LevelsSumm] = 3, ["Scorelevel1"] = 40, [PrefKeys.AudioMute] = 1,
            [PrefKeys.Contollers] = 1, [PrefKeys.DontShow] = 1, [PrefKeys.MaxHealth] = 200, ["Health"] = 70,
        });
        return store;
    }

    [Fact]
    public void ClearProgressAsksFirstThenForgetsEverythingAndTheMenuComesBackFresh()
    {
        var world = new PlayWorld(store: PlayedStore()).Open("MenuEn");
        var before = world.Runtime.Scenes.ActiveScene!.Handle;

        world.Taps("ProgressButton", "ClearProgressButton");
        Assert.True(world.IsShown("ConfirmClear"));
        Assert.Equal(3, world.Prefs.GetInt(PrefKeys.LevelPassed));

        world.Tap("ConfirmClearYes").Wait(0.1);

        Assert.NotEqual(before, world.Runtime.Scenes.ActiveScene!.Handle);
        Assert.Equal("MenuEn", world.SceneName);
        // Comparing the whole dictionary proves that the other keys are gone. LevelsSumm alone is
        // left, back at 1.
        Assert.Equal(new Dictionary<string, int> { [PrefKeys.LevelsSumm] = 1 }, world.Store.Saved);
        // The stored mute went with the rest, so the master volume is back at 0 dB.
        Assert.Equal(0, world.Decibels(MixerLevels.MasterVolume));
        world.Tap("LevelsButton");
        Assert.False(world.Get<Button>("Level2Button").Interactable);
    }

    [Fact]
    public void SayingNoToTheConfirmStepKeepsTheProgress()
    {
        var world = new PlayWorld(store: PlayedStore()).Open("MenuEn");

        world.Taps("ProgressButton", "ClearProgressButton", "ConfirmClearNo");

        Assert.True(world.IsShown("ClearProgressButton"));
        Assert.Equal(3, world.Store.Saved[PrefKeys.LevelPassed]);
    }

    [Fact]
    public void OpenAllLevelsAsksFirstThenEnablesEveryLevelButton()
    {
        var world = new PlayWorld().Open("MenuEn");

        world.Taps("ProgressButton", "OpenAllButton", "ConfirmOpenYes").Wait(0.1);

        // Finishing level n stores n + 1, so 5 is the value that finishing level 4 would give, and
        // the four level buttons open.
        Assert.Equal(5, world.Store.Saved[PrefKeys.LevelPassed]);
        Assert.Equal(5, world.Store.Saved[PrefKeys.LevelsSumm]);
        Assert.All([PrefKeys.YellowHat, PrefKeys.GreenHat, PrefKeys.BlackHat], key => Assert.Equal(1, world.Store.Saved[key]));
        world.Tap("LevelsButton");
        Assert.All(Enumerable.Range(1, 4), n => Assert.True(world.Get<Button>($"Level{n}Button").Interactable));
    }
}
