/*
 * Turns one per-scene choice into screen settings when the script is created: the four autorotate
 * permissions and, for a fixed shape, the orientation itself.
 */
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Fixes which ways a scene may be turned, as soon as the scene starts.</summary>
public sealed class ScreenOrientation : Script
{
    public enum Orientation
    {
        Any = 0,
        Portrait = 1,
        Landscape = 2,
    }

    /// <summary>
    /// Read only inside ScreenOrientationChange, so a value set after creation takes effect at the
    /// next call of it.
    /// </summary>
    public Orientation ScreenOrientationSet = Orientation.Any;

    protected override void OnCreated() => ScreenOrientationChange();

    public void ScreenOrientationChange()
    {
        var screen = Runtime.Screen;
        switch (ScreenOrientationSet)
        {
            case Orientation.Any:
                // Opens all four permissions but leaves screen.Orientation at the value it already
                // had.
                Allow(screen, portrait: true, landscape: true);
                break;
            case Orientation.Portrait:
                screen.Orientation = DeviceOrientation.Portrait;
                Allow(screen, portrait: true, landscape: false);
                break;
            case Orientation.Landscape:
                screen.Orientation = DeviceOrientation.LandscapeLeft;
                Allow(screen, portrait: false, landscape: true);
                break;
        }
    }

    /// <summary>
    /// Each flag covers both ways up of its shape: Landscape passes false, true, so both portrait
    /// permissions close and both landscape ones open.
    /// </summary>
    private static void Allow(Screen screen, bool portrait, bool landscape)
    {
        screen.AutorotateToPortrait = portrait;
        screen.AutorotateToPortraitUpsideDown = portrait;
        screen.AutorotateToLandscapeLeft = landscape;
        screen.AutorotateToLandscapeRight = landscape;
    }
}
