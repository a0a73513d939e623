using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// What a host does for the game before its first scene: the runtime's package identifier from the settings file, and
/// the advertising SDK (the house stand-in, or none).
/// </summary>
public static class GameSetup
{
    public static void Configure(GameRuntime runtime, bool adverts)
    {
        if (GameSettings.Find(runtime) is { } settings)
        {
            runtime.App.PackageId = settings.PackageId;
        }
        AdvertSdk.Use(runtime, adverts ? new HouseAdsSdk(runtime) : new DisabledAdsSdk());
    }
}
