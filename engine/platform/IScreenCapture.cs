namespace Overtime.Engine;

/// <summary>
/// Saves what the screen shows to an image file; the file's extension picks the format (".png", or ".jpg" at quality 90).
/// The desktop backend saves the frame being drawn; headless, the recording capture only remembers the request.
/// </summary>
public interface IScreenCapture
{
    void Capture(string path);
}
