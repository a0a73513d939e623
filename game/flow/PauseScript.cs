using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The pause button and the pause menu's resume. Pausing stops time and hides the on-screen controls; resuming starts
/// time again and shows the control layout chosen in the menu: the controls tagged "UIRight" for layout 1, the others
/// otherwise.
/// </summary>
public sealed class PauseScript : Script
{
    public const string RightTag = "UIRight";

    public SceneObject[] uiElements = [];
    public int leftController;

    public void PauseGame()
    {
        Runtime.Time.Scale = 0f;
        foreach (var element in uiElements)
        {
            element.SetActive(false);
        }
    }

    public void ResumeGame()
    {
        Runtime.Time.Scale = 1f;
        leftController = Runtime.Preferences.GetInt(PrefKeys.Contollers, 0);
        ShowLayout(uiElements, leftController == 1);
    }

    /// <summary>Shows exactly the controls of one layout: the right-hand set (tagged "UIRight") or the other one.</summary>
    public static void ShowLayout(SceneObject[] controls, bool rightHand)
    {
        foreach (var control in controls)
        {
            control.SetActive(control.CompareTag(RightTag) == rightHand);
        }
    }
}
