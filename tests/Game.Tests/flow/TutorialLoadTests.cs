/*
 * Follows the ways from the menu's play button into a level: through the comic to its closing
 * choice, or straight to level 1 once DontShow is stored. Each test drives one PlayWorld and
 * checks the objects shown, the scene name or the time scale.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class TutorialLoadTests
{
    [Fact]
    public void LoadTheMenuClickPlaySkipTheComicAndLandInLevelOne()
    {
        var world = new PlayWorld().Open("MenuEn");

        world.Tap("PlayButton");
        Assert.False(world.IsShown("MainMenu"));
        Assert.True(world.IsShown("Page1"));
        Assert.True(world.IsShown("SkipButton"));

        world.Tap("SkipButton");
        Assert.True(world.IsShown("ComicChoice"));

        world.Tap("StartLevel1Button");
        Assert.Equal("1", world.SceneName);
        Assert.Equal(1, world.TimeScale);
    }

    [Fact]
    public void AfterDontShowPlayGoesStraightToLevelOne()
    {
        var world = new PlayWorld().Open("MenuEn");
        world.Taps("PlayButton", "SkipButton", "DontShowButton");
        Assert.Equal(1, world.Store.Saved[PrefKeys.DontShow]);
        Assert.True(world.IsShown("DontShowDone"));

        // The world keeps its store when the menu is opened again, so the 1 just saved is what
        // makes play skip the comic.
        world.Open("MenuEn").Tap("PlayButton");

        Assert.Equal("1", world.SceneName);
    }

    [Fact]
    public void TheComicTurnsAPageATapAndOffersTheTutorialAfterTheLast()
    {
        var world = new PlayWorld().Open("MenuEn").Tap("PlayButton");
        // Page 1 is already showing, so three taps bring pages 2 to 4, each hiding the page before
        // it.
        for (var page = 2; page <= 4; page++)
        {
            world.Tap("ComicNextButton");
            Assert.True(world.IsShown($"Page{page}"));
            Assert.False(world.IsShown($"Page{page - 1}"));
        }
        world.Key(Key.Enter);
        Assert.True(world.IsShown("ComicChoice"));
        Assert.False(world.IsShown("SkipButton"));

        world.Tap("TutorialStartButton");

        Assert.Equal("Tutorial", world.SceneName);
    }

    [Fact]
    public void LeavingAPausedLevelForTheMenuAndPressingPlayStartsTimeAgain()
    {
        var store = new MemoryPreferences();
        // With DontShow stored, play loads the level directly and no comic step comes between the
        // two time-scale checks.
        store.Save(new Dictionary<string, int> { [PrefKeys.DontShow] = 1 });
        var world = new PlayWorld(store: store).Open("1");
        world.Taps("PauseDefault", "MenuButton");
        Assert.Equal("MenuEn", world.SceneName);
        // The pause's zero scale outlives the scene change, so the 1 below must come from what the
        // play button sets off.
        Assert.Equal(0, world.TimeScale);

        world.Tap("PlayButton");

        Assert.Equal("1", world.SceneName);
        Assert.Equal(1, world.TimeScale);
    }
}
