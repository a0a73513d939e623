/*
 * Checks how the window's size and fullscreen state survive a save and load, what bad files give,
 * and how sizes are limited. Each test has its own temporary file.
 */
namespace Overtime.Engine.Raylib.Tests;

public sealed class WindowStateTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"overtime-window-{Guid.NewGuid():N}.json");

    /// <summary>
    /// File.Delete accepts a missing file, which the tests that save nothing rely on.
    /// </summary>
    public void Dispose() => File.Delete(_path);

    [Fact]
    public void TheSizeAndFullscreenStateAreRememberedBetweenRuns()
    {
        new WindowState { Width = 1600, Height = 900, Fullscreen = true }.Save(_path);
        Assert.Equal(new WindowState { Width = 1600, Height = 900, Fullscreen = true }, WindowState.Load(_path));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    public void AnUnreadableFileGivesTheDefaultWindow(string text)
    {
        File.WriteAllText(_path, text);
        Assert.Equal(new WindowState(), WindowState.Load(_path));
    }

    /// <summary>
    /// The smaller ratio scales both sides: 4000 × 1000 in 1920 × 1080 takes 0.48, giving 1920 ×
    /// 480.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(7680, 4320, 1280, 720, 1280, 720)]
    [InlineData(4000, 1000, 1920, 1080, 1920, 480)]
    [InlineData(1000, 3000, 1920, 1080, 360, 1080)]
    public void ASavedWindowLargerThanTheMonitorShrinksKeepingItsShape(int w, int h, int mw, int mh, int fitW, int fitH) =>
        Assert.Equal((fitW, fitH), WindowState.FitWithin(w, h, mw, mh));

    [Fact]
    public void ATinyOrHugeSavedWindowIsBroughtBackWithinReason()
    {
        // Each side is limited alone: 10 rises to 320, 100000 drops to 4320.
        new WindowState { Width = 10, Height = 100000 }.Save(_path);
        var state = WindowState.Load(_path);
        Assert.Equal((320, 4320), (state.Width, state.Height));
    }
}
