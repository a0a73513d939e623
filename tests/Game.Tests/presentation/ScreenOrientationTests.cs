/*
 * Checks which way the screen may turn, both as fixed by a scene's setting and as changed later by
 * ScreenScript. ScreenWith builds a one-object scene with the wanted setting, and the tests then
 * read the current orientation and the four autorotate permissions. ScreenScript's start requests
 * act after a delay, so those checks depend on the order and timing of the steps.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Presentation;

[Collection(GameRuntimeCollection.Name)]
public sealed class ScreenOrientationTests
{
    private static Screen ScreenWith(ScreenOrientation.Orientation setting, out HeadlessHost host)
    {
        host = new HeadlessHost();
        var obj = new SceneObject("Screen");
        // The setting is assigned before the scene is loaded, so it is in place when the component
        // starts.
        obj.AddComponent<ScreenOrientation>().ScreenOrientationSet = setting;
        host.Runtime.Content.AddScene("Turn", [obj], addToBuildList: false);
        host.Load("Turn");
        return host.Runtime.Screen;
    }

    [Theory]
    [InlineData(ScreenOrientation.Orientation.Any, DeviceOrientation.LandscapeLeft, true, true)]
    [InlineData(ScreenOrientation.Orientation.Portrait, DeviceOrientation.Portrait, true, false)]
    [InlineData(ScreenOrientation.Orientation.Landscape, DeviceOrientation.LandscapeLeft, false, true)]
    public void TheSceneSettingFixesTheAllowedOrientations(ScreenOrientation.Orientation setting, DeviceOrientation now, bool portrait, bool landscape)
    {
        var screen = ScreenWith(setting, out _);

        Assert.Equal(now, screen.CurrentOrientation);
        // The order is portrait, upside down, landscape left, landscape right; both directions of
        // a kind share one expected value.
        Assert.Equal([portrait, portrait, landscape, landscape],
            new[] { screen.AutorotateToPortrait, screen.AutorotateToPortraitUpsideDown, screen.AutorotateToLandscapeLeft, screen.AutorotateToLandscapeRight });
    }

    [Fact]
    public void TheShooterLevelTurnsTheWindowToPortraitAndTheMenuLeavesItSo()
    {
        var world = new PlayWorld().Open("2");
        Assert.True(world.Runtime.Screen.IsPortrait);
        Assert.Equal(1080, world.Runtime.Screen.Width);

        world.Open("MenuEn");

        // The menu permits landscape again but does not force it, so the window keeps the shape
        // the shooter gave it.
        Assert.True(world.Runtime.Screen.IsPortrait);
        Assert.True(world.Runtime.Screen.AutorotateToLandscapeLeft);
    }

    [Fact]
    public void ALandscapeRequestFollowedHalfASecondLaterByPortraitEndsInPortrait()
    {
        var screen = ScreenWith(ScreenOrientation.Orientation.Any, out var host);
        var turner = host.Runtime.FindObject("Screen")!.AddComponent<ScreenScript>();
        // Starting in portrait makes the later LandscapeLeft proof that the first request took
        // effect.
        screen.Orientation = DeviceOrientation.Portrait;

        turner.ScreenStartLandscape();
        host.StepSeconds(0.5);
        turner.ScreenStartPortrait();
        host.StepSeconds(0.55);
        // This is 1.05 s after the landscape request but 0.55 s after the portrait one, so the
        // first has acted and the second is still waiting. Another 0.5 s brings the second to 1.05
        // s.
        Assert.Equal(DeviceOrientation.LandscapeLeft, screen.CurrentOrientation);
        Assert.False(screen.AutorotateToPortrait);
        host.StepSeconds(0.5);

        Assert.Equal(DeviceOrientation.Portrait, screen.CurrentOrientation);
        Assert.Equal(DeviceOrientation.AutoRotation, screen.Orientation);
        Assert.False(screen.AutorotateToLandscapeLeft || screen.AutorotateToLandscapeRight);
    }

    [Fact]
    public void SwitchingToLandscapeLeavesTheLandscapeRightPermissionAsItWas()
    {
        var screen = ScreenWith(ScreenOrientation.Orientation.Any, out var host);
        var turner = host.Runtime.FindObject("Screen")!.AddComponent<ScreenScript>();

        // All four directions are permitted at first. The portrait switch takes both landscape
        // ones away, and the landscape switch gives back just the left one.
        turner.ScreenOrientationPortrait();
        turner.ScreenOrientationLandscape();

        Assert.True(screen.AutorotateToLandscapeLeft);
        Assert.False(screen.AutorotateToLandscapeRight);
        Assert.False(screen.AutorotateToPortrait);
    }
}
