using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The stand-in SDK: our own house adverts drawn inside the window. It starts on the next frame, shows the banner
/// template along the bottom of the screen and the interstitial template over everything, with its own close button.
/// Its exit is not to be used unless asked, so the game's exit control leaves the game running.
/// </summary>
public sealed class HouseAdsSdk : IAdvertSdk
{
    public const string BannerTemplate = "HouseBanner";
    public const string InterstitialTemplate = "HouseInterstitial";

    private readonly GameRuntime _runtime;
    private SceneObject? _banner;

    public HouseAdsSdk(GameRuntime runtime, bool useSdkExit = false)
    {
        _runtime = runtime;
        UseSdkExit = useSdkExit;
    }

    public bool UseSdkExit { get; }

    public int InterstitialsShown { get; private set; }

    public void Initialize(AdsInitListener listener) =>
        AdvertSdk.Post(_runtime, () => listener.OnSuccess(new AdsUserInfo("house")));

    public bool IsAdsEnabled() => true;

    public void ShowBanner()
    {
        // One banner at a time; a scene load takes it away with its scene.
        if (!_banner.IsAlive())
        {
            _banner = Show(BannerTemplate);
        }
    }

    public void ShowInterstitial()
    {
        if (Show(InterstitialTemplate) is not null)
        {
            InterstitialsShown++;
        }
    }

    public bool ShouldUseSdkExit() => UseSdkExit;

    public void RunSdkExit() => _runtime.App.Quit();

    private SceneObject? Show(string templateName)
    {
        if (_runtime.Scenes.ActiveScene is null)
        {
            return null;
        }
        if (_runtime.Content.FindAsset(typeof(Template), templateName, out var problem) is not Template template)
        {
            _runtime.Log.Warning($"House advert '{templateName}' cannot be shown: {problem}");
            return null;
        }
        return _runtime.Instantiate(template);
    }
}
