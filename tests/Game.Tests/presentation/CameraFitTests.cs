/*
 * Checks how the orthographic camera size is derived from a scene width and the window's shape,
 * first as plain arithmetic, then in opened levels, and last on a virtual camera whose device
 * turns. The size is half the scene width times height over width, raised to at least 5.5 and then
 * capped by the maximum.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Presentation;

[Collection(GameRuntimeCollection.Name)]
public sealed class CameraFitTests
{
    /// <summary>
    /// A width of 17 at 1080x1920 gives 17 * 1920 / 1080 / 2 = 15.111. At 1920x1080 it gives 4.781,
    /// which is raised to 5.5. At 1080x2520 it gives 19.833, which is cut to 17. The cap wins over
    /// the floor, so a maximum of 4 yields 4.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 17f, 17f, 15.111f)]
    [InlineData(1920, 1080, 17f, 17f, 5.5f)]
    [InlineData(1080, 2520, 17f, 17f, 17f)]
    [InlineData(1920, 1080, 17f, 4f, 4f)]
    [InlineData(1080, 1920, 17f, 4f, 4f)]
    [InlineData(1080, 1920, 0f, 0f, 0f)]
    [InlineData(1280, 720, 30f, 17f, 8.4375f)]
    public void TheSizeFitsTheWidthWithinBounds(int width, int height, float sceneWidth, float max, float size) =>
        Assert.Equal(size, CameraFit.Size(sceneWidth, max, width, height), 3);

    // The platformer levels are landscape and the shooter portrait: each turns a window held the other way first, so
    // the fit is that of the turned window.
    [Theory]
    [InlineData("1", 1920, 1080, 5.5f)]
    [InlineData("1", 1280, 1024, 6.8f)]
    [InlineData("1", 1080, 1920, 5.5f)]
    [InlineData("Tutorial", 1024, 768, 6.375f)]
    [InlineData("2", 1920, 1080, 15.111f)]
    [InlineData("2", 1080, 1920, 15.111f)]
    public void ALevelsCameraIsFittedToTheWindowItOpensIn(string level, int width, int height, float size)
    {
        var world = new PlayWorld(width: width, height: height).Open(level);

        Assert.Equal(size, world.Get<Camera>("Main Camera").OrthographicSize, 3);
    }

    [Fact]
    public void AVirtualCameraFollowsTheDeviceTurning()
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.CreateEmptyScene("Rig");
        var rig = scene.CreateObject("Rig");
        var lens = rig.AddComponent<VirtualCamera>();
        var fit = rig.AddComponent<VirtualCameraAdjust>();
        fit.sceneWidth = 17;
        fit.maxOrthographicSize = 17;
        // The adjuster's fields are set before the first step, so the first fit already uses them.
        host.Step();
        Assert.Equal(5.5f, lens.Lens.OrthographicSize, 3);

        host.Runtime.Screen.RotateDevice(DeviceOrientation.Portrait);
        host.StepSeconds(0.1);

        Assert.Equal(15.111f, lens.Lens.OrthographicSize, 3);
    }
}
