using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The settings page's run-timer toggle: on shows the run timer on the levels' HUD. Saved at once, as the command
/// line's --run-timer is, so the next start keeps it.
/// </summary>
public sealed class RunTimerChange : Script
{
    public Toggle? toggle;

    protected override void BeforeFirstFrame() =>
        toggle?.SetIsOnWithoutNotify(Runtime.Preferences.GetInt(PrefKeys.RunTimer, 0) == 1);

    public void ToggleChange()
    {
        var prefs = Runtime.Preferences;
        prefs.SetInt(PrefKeys.RunTimer, toggle?.IsOn == true ? 1 : 0);
        prefs.Save();
    }
}
