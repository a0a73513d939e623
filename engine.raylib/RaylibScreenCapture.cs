using Overtime.Engine;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib;

/// <summary>
/// Saves the window's frame. Requests are kept until the frame has been drawn and saved before it is shown, so the file
/// holds exactly what the player sees; raylib picks PNG or JPEG (quality 90) by the extension.
/// </summary>
public sealed class RaylibScreenCapture : IScreenCapture
{
    private readonly Log _log;
    private readonly List<string> _pending = [];

    public RaylibScreenCapture(Log log) => _log = log;

    public int Saved { get; private set; }

    public void Capture(string path) => _pending.Add(path);

    /// <summary>Called by the host after drawing and before the frame is shown.</summary>
    public void SavePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        // Raylib batches draw calls until the frame ends: flush them so the pixels are there to read.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            foreach (var path in _pending)
            {
                Save(image, path);
            }
        }
        finally
        {
            RL.UnloadImage(image);
            _pending.Clear();
        }
    }

    private void Save(Raylib_cs.Image image, string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not save the screenshot {path}: {ex.Message}");
            return;
        }
        if (!Directory.Exists(path) && RL.ExportImage(image, path))
        {
            Saved++;
            _log.Info($"Screenshot saved: {path}");
        }
        else
        {
            _log.Warning($"Could not save the screenshot {path} (a .png or .jpg file in a folder that can be written).");
        }
    }
}
