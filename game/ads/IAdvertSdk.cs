namespace Overtime.Game;

/// <summary>
/// The advertising SDK's operations the game calls. The SDK calls the initialisation listener back at a time of its
/// own choosing, always on the game's main thread.
/// </summary>
public interface IAdvertSdk
{
    void Initialize(AdsInitListener listener);

    bool IsAdsEnabled();

    void ShowBanner();

    void ShowInterstitial();

    /// <summary>Whether the game's exit control should hand over to the SDK's own exit.</summary>
    bool ShouldUseSdkExit();

    void RunSdkExit();
}
