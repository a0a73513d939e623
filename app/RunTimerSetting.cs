using Overtime.Engine;
using Overtime.Game;

namespace Overtime.App;

/// <summary>The command line's --run-timer: stored as the game's own setting, so later runs keep it.</summary>
public static class RunTimerSetting
{
    public static void Apply(GameRuntime runtime, AppOptions options)
    {
        if (options.RunTimer is { } on)
        {
            runtime.Preferences.SetInt(PrefKeys.RunTimer, on ? 1 : 0);
            runtime.Preferences.Save();
        }
    }
}
