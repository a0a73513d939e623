using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Asks for an interstitial advert each time a death menu comes up (time has already stopped), and offers the SDK's own
/// exit. The one created last is the one the death sequences reach.
/// </summary>
public sealed class PlumoraInterestrialADS : Script
{
    public static PlumoraInterestrialADS? instance;

    public SceneObject? exitButton;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed() => LiveHolder.Release(ref instance, this);

    public void InterstitialAd()
    {
        var sdk = AdvertSdk.GetInstance(Runtime);
        if (!sdk.IsAdsEnabled())
        {
            return;
        }
        exitButton?.SetActive(true);
        sdk.ShowInterstitial();
    }

    public void ExitButton()
    {
        var sdk = AdvertSdk.GetInstance(Runtime);
        if (sdk.ShouldUseSdkExit())
        {
            sdk.RunSdkExit();
            return;
        }
        Log.Info("Game exit");
    }
}
