/*
 * Checks that house adverts degrade to warnings when their templates are missing, and that a
 * single banner overlay exists before and after a scene change.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Ads;

[Collection(GameRuntimeCollection.Name)]
public sealed class HouseAdsSdkTests
{
    [Fact]
    public void ContentWithoutTheHouseTemplatesShowsNothingAndSaysWhy()
    {
        var host = new HeadlessHost(strictErrors: true);
        host.Runtime.Scenes.CreateEmptyScene("Bare");
        var sdk = new HouseAdsSdk(host.Runtime);

        sdk.ShowBanner();
        sdk.ShowInterstitial();

        Assert.Equal(0, sdk.InterstitialsShown);
        // One warning is expected for the banner and one for the interstitial, and the shown
        // counter must not move.
        Assert.Equal(2, host.LogCapture.Messages(LogLevel.Warning).Count(m => m.StartsWith("House advert", StringComparison.Ordinal)));
    }

    [Fact]
    public void OneBannerAtATimeAndANewOneAfterASceneLoad()
    {
        var world = new PlayWorld(adverts: true).Open("1").Wait(0.1);
        var sdk = AdvertSdk.GetInstance(world.Runtime);

        sdk.ShowBanner();
        Assert.Single(world.Runtime.FindObjectsOfType<HouseAdOverlay>());

        world.Open("2").Wait(0.1);
        // No banner is requested here after the second scene opens, so the overlay has to come
        // from the load itself.
        Assert.Single(world.Runtime.FindObjectsOfType<HouseAdOverlay>());
    }
}
