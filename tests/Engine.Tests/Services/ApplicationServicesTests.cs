/*
 * Checks the application services a game calls: opening links, pausing and quitting. A recording
 * opener stands in for the platform, so no browser starts, and the tests read what reached it
 * along with the captured log.
 */
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Services;

public sealed class ApplicationServicesTests
{
    private sealed class RecordingOpener : IUriOpener
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri uri) => Opened.Add(uri);
    }

    /// <summary>
    /// The scheme decides: web and store links pass, while file and script links and text that is
    /// no link are refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page", true)]
    [InlineData("http://example.com", true)]
    [InlineData("market://details?id=com.overtime.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a uri", false)]
    [InlineData("; rm -rf /", false)]
    public void OnlyWebAndStoreLinksReachThePlatform(string uri, bool opened)
    {
        var host = TestWorld.Create(out _);
        var opener = new RecordingOpener();
        host.Runtime.App.UriOpener = opener;

        // A refusal returns false, leaves the opener uncalled and logs exactly one warning; it
        // does not throw.
        Assert.Equal(opened, host.Runtime.App.OpenUri(uri));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opened ? 0 : 1, host.LogCapture.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void PausingTellsEveryActiveScriptOnce()
    {
        var host = TestWorld.Create(out var scene);
        var watcher = scene.CreateObject("W").AddComponent<PauseWatcher>();
        host.Runtime.App.SetPaused(true);
        // Setting the state it already has sends no message, so the watcher sees one true and one
        // false for three calls.
        host.Runtime.App.SetPaused(true);
        host.Runtime.App.SetPaused(false);
        Assert.Equal([true, false], watcher.Seen);
    }

    [Fact]
    public void QuitIsARequestTheHostHonoursAfterTheFrame()
    {
        var host = TestWorld.Create(out _);
        host.Runtime.App.Quit();
        // The request comes before any step, so none of the ten frames is run and the count stays
        // at 0.
        host.StepFrames(10);
        Assert.True(host.Runtime.App.QuitRequested);
        Assert.Equal(0, host.Frames);
    }
}
