using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The level select's start buttons, and the menu's links to the web pages named in the game's settings.</summary>
public sealed class SelectLevelMenu : Script
{
    public void PlayLevel_1() => Play("1");

    public void PlayLevel_2() => Play("2");

    public void PlayLevel_3() => Play("3");

    public void PlayLevel_4() => Play("4");

    public void Freepik() => Runtime.App.OpenUri(GameSettings.Of(Runtime).Freepik);

    public void Facebook() => Runtime.App.OpenUri(GameSettings.Of(Runtime).Facebook);

    public void Linkedin() => Runtime.App.OpenUri(GameSettings.Of(Runtime).Linkedin);

    public void Email() => Runtime.App.OpenUri(GameSettings.Of(Runtime).Email);

    private void Play(string scene)
    {
        Runtime.Scenes.LoadScene(scene);
        Runtime.Time.Scale = 1f;
    }
}
