/*
 * Checks that the command which opens a link gets the address as a single entry in its argument
 * list, without a shell, so characters such as & ; and $( ) stay plain text.
 */
namespace Overtime.Engine.Raylib.Tests;

public sealed class DesktopUriOpenerTests
{
    [Theory]
    [InlineData("https://example.com/a b?x=1&y=2")]
    [InlineData("market://details?id=com.overtime.game")]
    [InlineData("https://example.com/;$(reboot)")]
    public void TheUriIsOneArgumentOfTheOpenerNeverAShellString(string text)
    {
        var uri = new Uri(text);
        var start = DesktopUriOpener.StartInfoFor(uri);
        Assert.False(start.UseShellExecute);
        // Compared in escaped form: the space in "a b" arrives as %20.
        Assert.Equal(uri.AbsoluteUri, start.ArgumentList[^1]);
        Assert.Equal("", start.Arguments);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", start.FileName);
            Assert.Single(start.ArgumentList);
        }
    }
}
