/*
 * Touches a level's finish line and times the change to the next level. The touch stores progress
 * at once; then come two seconds of game time, which a pause holds, and one second of real time
 * under a fade, which it does not. WalkIntoTheFinish supplies the touch and Pause stops or
 * restarts time, while StepUntil finds the frame in which the scene changes.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class FinishLineTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// The player's own collider meets the level's finish line, as when the player runs into it (the levels' bots reach
    /// it by play); returns once the level is recorded as passed.
    /// </summary>
    private static void WalkIntoTheFinish(PlayWorld world)
    {
        // Works only in scenes whose name is a number; any other name makes the parse throw.
        var level = int.Parse(world.SceneName, System.Globalization.CultureInfo.InvariantCulture);
        var player = world.Runtime.FindWithTag(FinishLine.PlayerTag);
        Assert.NotNull(player);
        var collider = player.GetComponentInChildren<Collider>();
        Assert.NotNull(collider);
        world.Get<FinishLine>("FinishLine").OnTriggerEnter(collider);
        // For level 1 this steps until LevelPassed is 2, for at most 10 s. If the value was
        // already stored, the wait ends without proving anything about the touch.
        Assert.True(world.Host.StepUntil(() => world.Prefs.GetInt(PrefKeys.LevelPassed) == level + 1, 10));
    }

    private static void Pause(PlayWorld world, bool paused)
    {
        var pause = world.Runtime.FindObjectOfType<PauseScript>();
        Assert.NotNull(pause);
        if (paused)
        {
            pause.PauseGame();
        }
        else
        {
            pause.ResumeGame();
        }
        // Runs one frame so that the new state has taken hold before the caller goes on.
        world.Host.Step();
    }

    [Theory]
    [InlineData("1", 2, "2")]
    [InlineData("2", 3, "3")]
    [InlineData("3", 4, "4")]
    public void FinishingALevelStoresTheNextAtOnceAndLoadsItTwoGameSecondsAndOneRealSecondLater(string level, int passed, string next)
    {
        var world = new PlayWorld().Open(level);

        WalkIntoTheFinish(world);
        var touched = world.Runtime.Time.RealTimePrecise;

        Assert.Equal(passed, world.Store.Saved[PrefKeys.LevelPassed]);
        world.Wait(2.5);
        Assert.Equal(level, world.SceneName);
        Assert.True(world.Get<Image>("Fade").Visible);
        // At 2.5 s the two game seconds are over and the one-second fade is half done, so its
        // alpha should be near 0.5.
        Assert.InRange(world.Get<Image>("Fade").Color.A, 0.3f, 0.7f);
        Assert.True(world.Host.StepUntil(() => world.SceneName == next, 1));
        // The time was read just after the touch, so one frame less than 3 s is allowed, and three
        // more for whole-frame steps: about 2.98 to 3.05 s.
        Assert.InRange(world.Runtime.Time.RealTimePrecise - touched, 3 - Frame, 3 + 3 * Frame);
    }

    [Fact]
    public void PausingDuringTheDelayHoldsTheChangeUntilTimeRunsAgain()
    {
        var world = new PlayWorld().Open("1");
        WalkIntoTheFinish(world);

        Pause(world, true);
        // Longer than the whole 3 s change, so the level would be gone by now if the pause did not
        // hold it.
        world.Wait(5);
        Assert.Equal("1", world.SceneName);

        Pause(world, false);
        var resumed = world.Runtime.Time.RealTimePrecise;
        Assert.True(world.Host.StepUntil(() => world.SceneName == "2", 4));
        // The lower bound is looser here, by four frames, because a little of the delay had
        // already run before the pause.
        Assert.InRange(world.Runtime.Time.RealTimePrecise - resumed, 3 - 4 * Frame, 3 + 3 * Frame);
    }

    [Fact]
    public void OnceTheTransitionHasStartedItsRealTimeWaitRunsThroughAPauseAndTheLoadResumesTime()
    {
        var world = new PlayWorld().Open("1");
        WalkIntoTheFinish(world);
        var touched = world.Runtime.Time.RealTimePrecise;
        // Lands 0.2 s into the real-time second, after the part that a pause can hold.
        world.Wait(2.2);

        // The overlay takes every touch now; the window losing focus still pauses.
        world.Runtime.App.SetPaused(true);
        world.Host.Step();
        Assert.Equal(0, world.TimeScale);

        Assert.True(world.Host.StepUntil(() => world.SceneName == "2", 1));
        // Measured from the touch, the total is still 3 s, so the pause added nothing.
        Assert.InRange(world.Runtime.Time.RealTimePrecise - touched, 3 - Frame, 3 + 3 * Frame);
        Assert.Equal(1, world.TimeScale);
    }

    [Fact]
    public void ReplayingAnEarlyLevelLowersLevelPassedButTheMenuKeepsTheLaterButtonsOpen()
    {
        var store = new MemoryPreferences();
        store.Save(new Dictionary<string, int> { [PrefKeys.LevelPassed] = 4, [PrefKeys.LevelsSumm] = 4 });
        var world = new PlayWorld(store: store).Open("1");

        WalkIntoTheFinish(world);
        world.Open("MenuEn").Tap("LevelsButton");

        // LevelPassed falls from 4 to 2, while the level 4 button stays open through LevelsSumm,
        // which was stored as 4.
        Assert.Equal(2, world.Prefs.GetInt(PrefKeys.LevelPassed));
        Assert.True(world.Get<Button>("Level4Button").Interactable);
    }

    [Fact]
    public void SomethingElseThanThePlayerCrossingTheLineChangesNothing()
    {
        var world = new PlayWorld().Open("1");
        var crate = world.Runtime.CreateObject("Crate");
        crate.Tag = "Enemy";
        var collider = crate.AddComponent<BoxCollider>();

        world.Get<FinishLine>("FinishLine").OnTriggerEnter(collider);
        // Outlasts the 3 s that a real finish needs, so a change of level would have shown.
        world.Wait(4);

        Assert.False(world.Prefs.HasKey(PrefKeys.LevelPassed));
        Assert.Equal("1", world.SceneName);
    }
}
