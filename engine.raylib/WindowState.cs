using System.Text.Json;

namespace Overtime.Engine.Raylib;

/// <summary>The window's size and fullscreen state, remembered between runs beside the preferences file.</summary>
public sealed record WindowState
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>A real window.json is some forty bytes; anything far bigger is not one and is not read into memory.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Reads the saved state; a missing or unreadable file gives the defaults (the window is no reason to fail a start).
    /// Only a regular file of a sensible size is read: opening a FIFO would wait for a writer forever.
    /// </summary>
    public static WindowState Load(string path)
    {
        try
        {
            var kind = FileKind.Of(path);
            if (kind.IsRegular && new FileInfo(path).Length <= MaxFileBytes
                && JsonSerializer.Deserialize(File.ReadAllBytes(path), WindowStateJson.Default.WindowState) is { } state)
            {
                return state.Sanitised();
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
        }
        return new WindowState();
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this, WindowStateJson.Default.WindowState));
    }

    /// <summary>A window size shrunk, keeping its shape, until it fits within the monitor (a size that fits is kept).</summary>
    public static (int Width, int Height) FitWithin(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
        {
            return (width, height);
        }
        var scale = Math.Min(monitorWidth / (double)width, monitorHeight / (double)height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>Keeps a window that a bad file or an unplugged monitor left tiny or huge within reason.</summary>
    public WindowState Sanitised() => this with
    {
        Width = Math.Clamp(Width, 320, 7680),
        Height = Math.Clamp(Height, 240, 4320),
    };
}
