namespace Overtime.Game.Tests.Fakes;

/// <summary>An advertising SDK with adverts on that only counts what the game asks of it.</summary>
public sealed class CountingAdsSdk : IAdvertSdk
{
    public int Interstitials { get; private set; }

    public int Banners { get; private set; }

    public void Initialize(AdsInitListener listener) => listener.OnSuccess(new AdsUserInfo("tester"));

    public bool IsAdsEnabled() => true;

    public void ShowBanner() => Banners++;

    public void ShowInterstitial() => Interstitials++;

    public bool ShouldUseSdkExit() => false;

    public void RunSdkExit()
    {
    }
}
