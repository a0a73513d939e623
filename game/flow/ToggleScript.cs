using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// One of the three upgrade toggles ("YellowBandageToggle", "GreenBandageToggle", "BlackBandageToggle"). Each stores the
/// whole upgrade row (hat colours, maximum health, fire power), so the scene runs the toggle's <see cref="Changed"/>
/// calls for the other two first and its own <see cref="ColorToggle"/> last: the row of the toggle just switched on is
/// the one that stays. Each toggle starts showing the stored choice, so the menu never claims another upgrade than the
/// one the levels will use.
/// </summary>
public sealed class ToggleScript : Script
{
    public const string YellowToggle = "YellowBandageToggle";
    public const string GreenToggle = "GreenBandageToggle";
    public const string BlackToggle = "BlackBandageToggle";

    private Toggle? OwnToggle => Object.GetComponent<Toggle>();

    private bool IsOn => OwnToggle?.IsOn == true;

    protected override void BeforeFirstFrame()
    {
        var key = Name switch
        {
            YellowToggle => PrefKeys.YellowHatColor,
            GreenToggle => PrefKeys.GreenHatColor,
            BlackToggle => PrefKeys.BlackHatColor,
            _ => null,
        };
        if (key is not null)
        {
            OwnToggle?.SetIsOnWithoutNotify(Runtime.Preferences.GetInt(key, 0) == 1);
        }
    }

    /// <summary>Switches another upgrade toggle off while this one is on, so at most one upgrade is chosen.</summary>
    public void Changed(Toggle toggle)
    {
        if (IsOn && toggle != OwnToggle)
        {
            toggle.IsOn = false;
        }
    }

    public void ColorToggle()
    {
        if (Name == YellowToggle)
        {
            UpgradePlayerSet(1, 0, 0, 150, 0);
            Log.Info("yellowhatColor");
        }
        if (Name == GreenToggle)
        {
            UpgradePlayerSet(0, 1, 0, 200, 0);
            Log.Info("greenhatColor");
        }
        if (Name == BlackToggle)
        {
            UpgradePlayerSet(0, 0, 1, 200, 1);
            Log.Info("BlackhatColor");
        }
    }

    /// <summary>Stores the given row while the own toggle is on, the no-upgrade row otherwise; saves at once.</summary>
    public void UpgradePlayerSet(int yellow, int green, int black, int maxHealth, int firePower)
    {
        if (!IsOn)
        {
            (yellow, green, black, maxHealth, firePower) = (0, 0, 0, 100, 0);
        }
        var prefs = Runtime.Preferences;
        prefs.SetInt(PrefKeys.YellowHatColor, yellow);
        prefs.SetInt(PrefKeys.GreenHatColor, green);
        prefs.SetInt(PrefKeys.BlackHatColor, black);
        prefs.SetInt(PrefKeys.MaxHealth, maxHealth);
        prefs.SetInt(PrefKeys.FirePower, firePower);
        prefs.Save();
    }
}
