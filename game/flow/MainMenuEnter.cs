using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The pause and death menus' way out: back to the menu, or the same scene again.</summary>
public sealed class MainMenuEnter : Script
{
    public const string MenuScene = "MenuEn";

    /// <summary>Loads the menu; the time scale is left as it is.</summary>
    public void MainMenu() => Runtime.Scenes.LoadScene(MenuScene);

    /// <summary>Reloads this scene; time runs again if a menu had stopped it.</summary>
    public void Restart()
    {
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene?.BuildIndex ?? -1);
        if (Runtime.Time.Scale == 0f)
        {
            Runtime.Time.Scale = 1f;
        }
    }
}
