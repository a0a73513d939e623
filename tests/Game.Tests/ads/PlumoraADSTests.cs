using Overtime.Engine;
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Ads;

[Collection(GameRuntimeCollection.Name)]
public sealed class PlumoraADSTests
{
    [Fact]
    public void WithAdvertsOffTheGameSaysSoAndShowsNoBanner()
    {
        var world = new PlayWorld().Open("MenuEn").Wait(0.1);

        Assert.Contains("Ads is not enabled", world.Infos);
        Assert.False(world.IsShown("HouseBanner"));
        Assert.False(world.Get<PlumoraADS>("Ads").adsEnabled);
    }

    [Theory]
    [InlineData("MenuEn")]
    [InlineData("1")]
    public void WithTheHouseStandInTheBannerComesUpOnceTheSdkHasStarted(string scene)
    {
        var world = new PlayWorld(adverts: true).Open(scene).Wait(0.1);

        var ads = world.Get<PlumoraADS>("Ads");
        Assert.True(ads.initialized && ads.adsEnabled);
        Assert.NotNull(ads.userInfo);
        Assert.Contains("Banner added", world.Infos);
        Assert.True(world.IsShown("HouseBanner"));
    }

    [Fact]
    public void TheSdksAnswerFromAnotherThreadIsHandledOnTheMainThreadAtTheNextFrame()
    {
        var world = new PlayWorld();
        var sdk = new ScriptedAdvertSdk(world.Runtime);
        AdvertSdk.Use(world.Runtime, sdk);
        world.Host.Load("MenuEn");
        var ads = world.Get<PlumoraADS>("Ads");
        // No frame has been stepped since the load, so the posted answer still waits. The scripted
        // SDK joins its worker thread inside Initialize, which keeps this check free of a thread
        // race.
        Assert.False(ads.initialized);

        world.Host.Step();

        Assert.True(ads.initialized);
        Assert.Equal(1, sdk.Banners);
    }

    [Fact]
    public void AFailedStartOnlyReportsTheSdksMessage()
    {
        var world = new PlayWorld();
        // A non-null FailWith makes the scripted SDK call OnFailure with this text in place of
        // OnSuccess.
        var sdk = new ScriptedAdvertSdk(world.Runtime) { FailWith = "no network" };
        AdvertSdk.Use(world.Runtime, sdk);

        world.Open("MenuEn").Wait(0.1);

        Assert.Contains("no network", world.Host.LogCapture.Messages(LogLevel.Warning));
        Assert.False(world.Get<PlumoraADS>("Ads").initialized);
        Assert.Equal(0, sdk.Banners);
    }

    [Fact]
    public void AStartWithAdvertsDisabledAnswersNoBanner()
    {
        var world = new PlayWorld();
        var sdk = new ScriptedAdvertSdk(world.Runtime) { Enabled = false };
        AdvertSdk.Use(world.Runtime, sdk);

        world.Open("MenuEn").Wait(0.1);

        // Starting and being enabled are separate answers: the start succeeds, then IsAdsEnabled
        // returns false and no banner is asked for.
        Assert.True(world.Get<PlumoraADS>("Ads").initialized);
        Assert.Contains("Ads is not enabled", world.Infos);
        Assert.Equal(0, sdk.Banners);
    }
}
