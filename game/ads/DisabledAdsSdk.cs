namespace Overtime.Game;

/// <summary>The SDK of builds without adverts: it starts, reports adverts as disabled and its exit as not to be used.</summary>
public sealed class DisabledAdsSdk : IAdvertSdk
{
    public static readonly AdsUserInfo NoUser = new("");

    public void Initialize(AdsInitListener listener) => listener.OnSuccess(NoUser);

    public bool IsAdsEnabled() => false;

    public void ShowBanner()
    {
    }

    public void ShowInterstitial()
    {
    }

    public bool ShouldUseSdkExit() => false;

    public void RunSdkExit()
    {
    }
}
