using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Saves a screenshot when space goes down: only in scenes where space is no game key (the menu). The key is read once
/// a frame, so a press is neither lost in a frame without a physics step nor taken twice in a frame with two.
/// </summary>
public sealed class ScreenshotCapture : Script, IFrameUpdate
{
    public const string FileName = "Screenshoot01.jpg";

    public void FrameUpdate()
    {
        if (Runtime.Input.GetKeyDown(Key.Space))
        {
            PhotoCapture();
        }
    }

    /// <summary>Each capture replaces the last.</summary>
    public void PhotoCapture()
    {
        Runtime.Screen.CaptureScreenshot(FileName);
        Log.Info("Shoot");
    }
}
