using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The menu's play button. New players see the intro comic with its skip hint and then choose the tutorial or level 1;
/// once "don't show again" is chosen, play goes straight to level 1.
/// </summary>
public sealed class TutorialLoad : Script
{
    public const string TutorialScene = "Tutorial";
    public const string FirstLevelScene = "1";

    public SceneObject? mainMenu;
    public SceneObject? introComix;
    public SceneObject? skipText;

    public void Load()
    {
        if (Runtime.Preferences.GetInt(PrefKeys.DontShow, 0) == 1)
        {
            PlayLevel1();
            return;
        }
        mainMenu?.SetActive(false);
        introComix?.SetActive(true);
        skipText?.SetActive(true);
    }

    public void DontShow()
    {
        Runtime.Preferences.SetInt(PrefKeys.DontShow, 1);
        Runtime.Preferences.Save();
    }

    public void LoadTutorial() => Start(TutorialScene);

    public void PlayLevel1() => Start(FirstLevelScene);

    private void Start(string scene)
    {
        Runtime.Scenes.LoadScene(scene);
        Runtime.Time.Scale = 1f;
    }
}
