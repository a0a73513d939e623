using System.Globalization;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The level select's gate: the buttons of levels 1 to "levelsSumm" stay usable, later ones are switched off.
/// "levelsSumm" only ever rises to the highest "levelPassed" the menu has seen, so replaying an early level never
/// locks a later one again.
/// </summary>
public sealed class LevelProgress : Script
{
    public SceneObject[] sceneButtons = [];
    public int levelPassed;
    public int levelsSumm;

    protected override void BeforeFirstFrame()
    {
        var prefs = Runtime.Preferences;
        levelPassed = prefs.GetInt(PrefKeys.LevelPassed, 1);
        Log.Info(levelPassed.ToString(CultureInfo.InvariantCulture));
        var stored = prefs.GetInt(PrefKeys.LevelsSumm, 1);
        if (stored > levelPassed)
        {
            levelsSumm = stored;
        }
        else
        {
            levelsSumm = levelPassed;
            prefs.SetInt(PrefKeys.LevelsSumm, levelsSumm);
            prefs.Save();
            Log.Info(levelsSumm.ToString(CultureInfo.InvariantCulture));
        }
        LockFrom(Math.Max(0, levelsSumm));
    }

    /// <summary>Loads the level scene of this number ("1" for 1); the time scale is left as it is.</summary>
    public void LoadLevel(int a) => Runtime.Scenes.LoadScene(a.ToString(CultureInfo.InvariantCulture));

    private void LockFrom(int first)
    {
        for (var i = first; i < sceneButtons.Length; i++)
        {
            if (sceneButtons[i].GetComponent<Button>() is { } button)
            {
                button.Interactable = false;
            }
        }
    }
}
