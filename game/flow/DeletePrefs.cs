using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The menu's two progress resets. Both save at once and reload the menu so every control reads the store afresh.</summary>
public sealed class DeletePrefs : Script
{
    public const int AllLevelsOpen = 5;

    /// <summary>Forgets everything: progress, scores, upgrade, sound and control settings, the comic flag, checkpoints.</summary>
    public void ClearProgress()
    {
        Runtime.Preferences.DeleteAll();
        Runtime.Preferences.Save();
        ReloadActiveScene();
    }

    /// <summary>Opens every level; the menu raises "levelsSumm" to match when it comes back.</summary>
    public void OpenAllLevels()
    {
        var prefs = Runtime.Preferences;
        prefs.SetInt(PrefKeys.LevelPassed, AllLevelsOpen);
        prefs.SetInt(PrefKeys.YellowHat, 1);
        prefs.SetInt(PrefKeys.GreenHat, 1);
        prefs.SetInt(PrefKeys.BlackHat, 1);
        prefs.Save();
        ReloadActiveScene();
    }

    private void ReloadActiveScene()
    {
        var index = Runtime.Scenes.ActiveScene?.BuildIndex ?? -1;
        Runtime.Scenes.LoadScene(index);
    }
}
