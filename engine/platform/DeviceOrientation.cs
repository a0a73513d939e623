namespace Overtime.Engine;

/// <summary>Which way the screen is turned, or (as a request) that the device may turn it within the allowed set.</summary>
public enum DeviceOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,

    /// <summary>As a request only: the device turns the screen among the orientations whose auto-rotation is allowed.</summary>
    AutoRotation = 5,
}
