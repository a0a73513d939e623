using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Shows the level's on-screen controls in the layout chosen in the menu: the set tagged "UIRight" when "Contollers"
/// is 1, the other set otherwise. The pause menu's resume applies the same rule.
/// </summary>
public sealed class RightUI : Script
{
    public int leftController;
    public SceneObject[] uiControls = [];

    protected override void BeforeFirstFrame()
    {
        leftController = Runtime.Preferences.GetInt(PrefKeys.Contollers, 0);
        PauseScript.ShowLayout(uiControls, leftController == 1);
    }
}
