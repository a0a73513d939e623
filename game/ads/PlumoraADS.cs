using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Starts the advertising SDK when created and shows the banner once it reports adverts enabled.</summary>
public sealed class PlumoraADS : Script
{
    public bool initialized;
    public bool adsEnabled;
    public AdsUserInfo? userInfo;

    // One failure callback serves every instance: it only reports.
    private static readonly Action<string> InitFailed = static message => GameRuntime.Current?.Log.Warning(message);

    protected override void OnCreated()
    {
        var sdk = AdvertSdk.GetInstance(Runtime);
        sdk.Initialize(new AdsInitListener(InitSucceeded, InitFailed));
    }

    public void BannerAd() => AdvertSdk.GetInstance(Runtime).ShowBanner();

    private void InitSucceeded(AdsUserInfo user)
    {
        userInfo = user;
        initialized = true;
        AfterInitialization();
    }

    private void AfterInitialization()
    {
        if (!this.IsAlive())
        {
            return;
        }
        adsEnabled = AdvertSdk.GetInstance(Runtime).IsAdsEnabled();
        if (!adsEnabled)
        {
            Log.Info("Ads is not enabled");
            return;
        }
        BannerAd();
        Log.Info("Banner added");
    }
}
