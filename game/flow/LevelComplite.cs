using System.Globalization;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Knows which level is being played (the scene's name is its number) and records it as passed. One per level scene:
/// a second tracker while a live one exists switches its own object off; one left from an unloaded scene gives way.
/// </summary>
public sealed class LevelComplite : Script
{
    public static LevelComplite? instance;

    public int curLevel;
    public string? levelName;
    public int scoreLevel1;
    public int scoreLevel2;
    public int scoreLevel3;

    protected override void OnCreated()
    {
        // A tracker of another runtime (an earlier run in this process: a replay after its recording) is no rival.
        if (instance.IsAlive() && instance != this && instance.Runtime == Runtime)
        {
            Object.SetActive(false);
            return;
        }
        instance = this;
    }

    protected override void OnDestroyed() => LiveHolder.Release(ref instance, this);

    protected override void BeforeFirstFrame()
    {
        levelName = Runtime.Scenes.ActiveScene?.Name;
        // Only level scenes carry a tracker; a name that is not a number leaves the level at 0.
        if (int.TryParse(levelName, NumberStyles.None, CultureInfo.InvariantCulture, out var level))
        {
            curLevel = level;
        }
    }

    /// <summary>The player reached the finish: the next level is open from now on, whatever was stored before.</summary>
    public void ActivateLevelComplite()
    {
        Runtime.Preferences.SetInt(PrefKeys.LevelPassed, curLevel + 1);
        // Only this run's timer: a level without one (the shooter) keeps no time.
        if (LiveHolder.IsLive(RunTimer.instance, Runtime))
        {
            RunTimer.instance!.KeepBest(curLevel);
        }
        Runtime.Preferences.Save();
    }
}
