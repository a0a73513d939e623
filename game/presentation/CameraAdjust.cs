using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Sizes the main camera once, before the first frame, so <see cref="sceneWidth"/> units fill the screen's width.</summary>
public sealed class CameraAdjust : Script
{
    public float sceneWidth = 17f;
    public float maxOrthographicSize = 17f;
    public Camera? cameraMain;

    protected override void BeforeFirstFrame() => MainCameraAdjust();

    public void MainCameraAdjust()
    {
        if (cameraMain is null)
        {
            return;
        }
        var screen = Runtime.Screen;
        cameraMain.OrthographicSize = CameraFit.Size(sceneWidth, maxOrthographicSize, screen.Width, screen.Height);
    }
}
