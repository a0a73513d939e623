using KovraDI;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>The game's single-instance holders and the container's binding belong to one run: a benchmark's next op starts clean.</summary>
internal static class LastRun
{
    public static void Forget()
    {
        EngineBinding.Reset();
        PlayerPlatformer.instance = null;
        PlayerMovment.instance = null;
        LevelComplite.instance = null;
        LevelLoader.instance = null;
        PlumoraInterestrialADS.instance = null;
    }
}
