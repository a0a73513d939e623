using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Gives the level's on-screen control sets the mode chosen in the menu's settings ("auto" when never chosen).</summary>
public sealed class OnScreenControls : Script
{
    public TouchControls[] controls = [];

    protected override void BeforeFirstFrame()
    {
        var mode = ModeFrom(Runtime.Preferences.GetInt(PrefKeys.OnScreenControls, 0));
        foreach (var set in controls)
        {
            set.Mode = mode;
        }
    }

    /// <summary>A stored value as a mode; anything unknown reads as auto.</summary>
    public static TouchControlsMode ModeFrom(int stored) =>
        Enum.IsDefined((TouchControlsMode)stored) ? (TouchControlsMode)stored : TouchControlsMode.Auto;
}
