/*
 * Checks the menu's outgoing links and its quit button without opening a browser. Menu swaps the
 * application's UriOpener for a recording one, and the tests compare what it recorded after real
 * taps.
 */
using Overtime.Engine;
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class MenuLinksTests
{
    private static (PlayWorld World, RecordingUriOpener Opener) Menu()
    {
        var world = new PlayWorld();
        var opener = new RecordingUriOpener();
        // The recorder is put in place before the menu opens, so nothing can reach the opener it
        // replaces.
        world.Runtime.App.UriOpener = opener;
        return (world.Open("MenuEn"), opener);
    }

    [Theory]
    [InlineData("FreepikButton", "https://www.freepik.com/")]
    [InlineData("FacebookButton", "https://www.facebook.com/overtime.game")]
    [InlineData("LinkedinButton", "https://www.linkedin.com/company/overtime-game")]
    [InlineData("EmailButton", "https://overtime.game/contact")]
    public void EachCreditButtonOpensItsConfiguredPage(string button, string page)
    {
        var (world, opener) = Menu();

        world.Taps("LinksButton", button);

        // The whole list is compared, so a button that opened its page twice would fail too.
        Assert.Equal([new Uri(page)], opener.Opened);
    }

    [Fact]
    public void RateOpensThisApplicationsStorePage()
    {
        var (world, opener) = Menu();

        world.Tap("RateButton");

        Assert.Equal("com.overtime.game", world.Runtime.App.PackageId);
        // The store address carries the running application's own PackageId, which is why that
        // value is pinned just above.
        Assert.Equal([new Uri("market://details?id=com.overtime.game")], opener.Opened);
    }

    [Fact]
    public void QuitSaysSoAndAsksTheApplicationToEnd()
    {
        var (world, _) = Menu();

        world.Tap("QuitButton");

        Assert.Contains("QUIT!", world.Infos);
        Assert.True(world.Runtime.App.QuitRequested);
    }
}
