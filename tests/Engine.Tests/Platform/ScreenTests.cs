/*
 * Checks how Screen settles its orientation and size from requests, device turns, the allowed set
 * and window resizes. A fixed request decides the orientation by itself, while AutoRotation lets
 * RotateDevice turn the screen within the Autorotate flags. Width and height swap whenever the
 * screen goes between portrait and landscape.
 */
namespace Overtime.Engine.Tests.Platform;

public sealed class ScreenTests
{
    /// <summary>
    /// A 1920 by 1080 screen starts as LandscapeLeft, so asking for that raises no Changed event.
    /// LandscapeRight raises one although the size stays the same, and a portrait request raises a
    /// single event for the turn and the swapped size together.
    /// </summary>
    [Theory]
    [InlineData(DeviceOrientation.Portrait, 1080, 1920)]
    [InlineData(DeviceOrientation.PortraitUpsideDown, 1080, 1920)]
    [InlineData(DeviceOrientation.LandscapeRight, 1920, 1080)]
    [InlineData(DeviceOrientation.LandscapeLeft, 1920, 1080)]
    public void AnOrientationRequestTurnsTheScreenAndSwapsItsSize(DeviceOrientation requested, int width, int height)
    {
        var screen = new Screen(1920, 1080);
        var changes = 0;
        screen.Changed += _ => changes++;

        screen.Orientation = requested;

        Assert.Equal((width, height), (screen.Width, screen.Height));
        Assert.Equal(requested, screen.CurrentOrientation);
        Assert.Equal(requested == DeviceOrientation.LandscapeLeft ? 0 : 1, changes);
    }

    /// <summary>
    /// Portrait must survive the switch to AutoRotation and each flag change, since it is in the
    /// allowed set all along. The device turn to LandscapeLeft is then ignored, and the one to
    /// PortraitUpsideDown is followed without swapping the size.
    /// </summary>
    [Fact]
    public void HandingOverToAutoRotationKeepsAnAllowedOrientationAndTheDeviceTurnsOnlyWithinTheAllowedSet()
    {
        var screen = new Screen(1920, 1080);
        // What the portrait-only scenes ask for: request portrait, hand over, allow the portraits, forbid the landscapes.
        screen.Orientation = DeviceOrientation.Portrait;
        screen.Orientation = DeviceOrientation.AutoRotation;
        screen.AutorotateToPortrait = true;
        screen.AutorotateToPortraitUpsideDown = true;
        screen.AutorotateToLandscapeLeft = false;
        screen.AutorotateToLandscapeRight = false;

        screen.RotateDevice(DeviceOrientation.LandscapeLeft);
        Assert.Equal(DeviceOrientation.Portrait, screen.CurrentOrientation);
        screen.RotateDevice(DeviceOrientation.PortraitUpsideDown);
        Assert.Equal(DeviceOrientation.PortraitUpsideDown, screen.CurrentOrientation);
        Assert.Equal((1080, 1920), (screen.Width, screen.Height));
    }

    /// <summary>
    /// The 1080 by 1920 size starts the screen in portrait. Once both portraits are forbidden the
    /// screen turns at once, with no device turn needed, and lands on LandscapeLeft rather than
    /// LandscapeRight.
    /// </summary>
    [Fact]
    public void ForbiddingTheCurrentOrientationUnderAutoRotationTurnsToAnAllowedOne()
    {
        var screen = new Screen(1080, 1920) { Orientation = DeviceOrientation.AutoRotation };

        screen.AutorotateToPortrait = false;
        screen.AutorotateToPortraitUpsideDown = false;

        Assert.Equal(DeviceOrientation.LandscapeLeft, screen.CurrentOrientation);
        Assert.Equal((1920, 1080), (screen.Width, screen.Height));
    }

    /// <summary>
    /// The device cannot override a fixed request, but a window resize can: at 720 by 1280 the
    /// current orientation becomes Portrait though LandscapeLeft was requested.
    /// </summary>
    [Fact]
    public void AFixedRequestIgnoresTheDeviceAndAResizeFollowsTheWindowShape()
    {
        var screen = new Screen(1280, 720) { Orientation = DeviceOrientation.LandscapeLeft };
        screen.RotateDevice(DeviceOrientation.Portrait);
        Assert.Equal(DeviceOrientation.LandscapeLeft, screen.CurrentOrientation);

        screen.SetSize(720, 1280);

        Assert.True(screen.IsPortrait);
        Assert.Equal(DeviceOrientation.Portrait, screen.CurrentOrientation);
    }

    /// <summary>
    /// The pacing values are set through one reference and read back through the host, so a Screen
    /// created anew on each access would fail here. The headless host's screen is 1920 by 1080.
    /// </summary>
    [Fact]
    public void TheRuntimeHasOneScreenWithFramePacingDefaults()
    {
        var host = new HeadlessHost();
        var screen = host.Runtime.Screen;
        screen.VSyncCount = 0;
        screen.TargetFrameRate = 30;

        Assert.Same(screen, host.Runtime.Screen);
        Assert.Equal((1920, 1080, 0, 30), (screen.Width, screen.Height, host.Runtime.Screen.VSyncCount, host.Runtime.Screen.TargetFrameRate));
    }
}
