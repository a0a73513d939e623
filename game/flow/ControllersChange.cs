using System.Globalization;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The menu's control-layout toggle: on shows the right-hand set of on-screen controls in the levels. The choice is
/// written without a save; the next level of the same run already reads it.
/// </summary>
public sealed class ControllersChange : Script
{
    public Toggle? toggle;

    protected override void BeforeFirstFrame() =>
        toggle?.SetIsOnWithoutNotify(Runtime.Preferences.GetInt(PrefKeys.Contollers, 0) == 1);

    public void ToggleChange()
    {
        var prefs = Runtime.Preferences;
        prefs.SetInt(PrefKeys.Contollers, toggle?.IsOn == true ? 1 : 0);
        Log.Info(prefs.GetInt(PrefKeys.Contollers).ToString(CultureInfo.InvariantCulture));
    }
}
