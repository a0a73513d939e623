/*
 * Checks that the space key takes a screenshot in the menu, even with game time stopped, but not
 * in a level. The captures are recorded as requested paths, which the tests count.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Presentation;

[Collection(GameRuntimeCollection.Name)]
public sealed class ScreenshotCaptureTests
{
    /// <summary>
    /// The cast holds because the headless world records captures; with another capture type it
    /// would throw.
    /// </summary>
    private static RecordingScreenCapture Capture(PlayWorld world) => (RecordingScreenCapture)world.Runtime.Screen.Capture;

    [Fact]
    public void SpaceInTheMenuSavesOneScreenshotAPress()
    {
        var world = new PlayWorld().Open("MenuEn");

        world.Key(Key.Space).Key(Key.Space);

        Assert.Equal(2, Capture(world).Requests.Count);
        // Both requests carry the same file name, so it does not count up; the folder is left out
        // of the comparison.
        Assert.All(Capture(world).Requests, path => Assert.Equal("Screenshoot01.jpg", Path.GetFileName(path)));
        Assert.Equal(2, world.Infos.Count(line => line == "Shoot"));
    }

    [Fact]
    public void AtTimeScaleZeroTheMenuStillTakesScreenshots()
    {
        var world = new PlayWorld().Open("MenuEn");
        world.Runtime.Time.Scale = 0;

        world.Key(Key.Space);

        Assert.Single(Capture(world).Requests);
    }

    [Fact]
    public void ALevelKeepsSpaceForTheGame()
    {
        var world = new PlayWorld().Open("1");

        world.Key(Key.Space);

        Assert.Empty(Capture(world).Requests);
    }
}
