using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Turns the screen a second after a control asks: first to a fixed orientation, so it turns at once, then back to
/// auto-rotation within that shape. Switching to landscape leaves the landscape-right permission as it was.
/// </summary>
public sealed class ScreenScript : Script
{
    public const float TurnDelay = 1f;

    public void ScreenStartPortrait() => CallLater(nameof(ScreenOrientationPortrait), TurnDelay);

    public void ScreenStartLandscape() => CallLater(nameof(ScreenOrientationLandscape), TurnDelay);

    public void ScreenOrientationPortrait()
    {
        var screen = Runtime.Screen;
        screen.Orientation = DeviceOrientation.Portrait;
        screen.Orientation = DeviceOrientation.AutoRotation;
        screen.AutorotateToPortrait = true;
        screen.AutorotateToPortraitUpsideDown = true;
        screen.AutorotateToLandscapeLeft = false;
        screen.AutorotateToLandscapeRight = false;
    }

    public void ScreenOrientationLandscape()
    {
        var screen = Runtime.Screen;
        screen.Orientation = DeviceOrientation.LandscapeLeft;
        screen.Orientation = DeviceOrientation.AutoRotation;
        screen.AutorotateToPortrait = false;
        screen.AutorotateToPortraitUpsideDown = false;
        screen.AutorotateToLandscapeLeft = true;
    }
}
