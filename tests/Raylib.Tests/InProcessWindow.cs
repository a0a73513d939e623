using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib.Tests;

/// <summary>A small hidden raylib window in the test process, for tests that draw with the GL context themselves.</summary>
public sealed class InProcessWindow : IDisposable
{
    public InProcessWindow()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.HiddenWindow);
        RL.InitWindow(64, 64, "drawing check");
        IsOpen = RL.IsWindowReady();
    }

    public bool IsOpen { get; }

    public const string NoDisplay = "No display to open a window on.";

    public void Dispose()
    {
        if (IsOpen)
        {
            RL.CloseWindow();
        }
    }

    /// <summary>The canvas's pixels, row by row as raylib reads them back.</summary>
    public static Raylib_cs.Color[] Pixels(RenderTexture2D canvas)
    {
        var image = RL.LoadImageFromTexture(canvas.Texture);
        try
        {
            var pixels = new Raylib_cs.Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    pixels[y * image.Width + x] = RL.GetImageColor(image, x, y);
                }
            }
            return pixels;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
