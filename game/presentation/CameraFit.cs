namespace Overtime.Game;

/// <summary>
/// The orthographic size at which a given width of the level spans the screen, never below 5.5 (11 units of height
/// always show) and never above the scene's bound.
/// </summary>
public static class CameraFit
{
    public const float MinimumSize = 5.5f;

    public static float Size(float sceneWidth, float maxOrthographicSize, int screenWidth, int screenHeight)
    {
        var size = sceneWidth / screenWidth * 0.5f * screenHeight;
        if (size < MinimumSize)
        {
            size = MinimumSize;
        }
        if (size >= maxOrthographicSize)
        {
            size = maxOrthographicSize;
        }
        return size;
    }
}
