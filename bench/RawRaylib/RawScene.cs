using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.RawRaylib;

/// <summary>
/// The side-by-side scene by hand: flags bobbing in a grid, drawn into a 16-pixels-a-unit canvas that is scaled up into
/// the window, every sprite by one DrawTexturePro, the way the game's window draws. CPU time per frame is the frame's
/// work up to the swap, as the game's window counts it. The sound device is opened as the game opens it.
/// Every flag bobs by the same phase, so one sine a frame serves all, as in the game's side-by-side scene, where one
/// script bobs the crowd and each flag's place follows from its parent's: per flag both add the bob to its home.
/// </summary>
public static unsafe class RawScene
{
    private const float PixelsPerUnit = 16f;

    public static int Run(RawOptions options, TextWriter output)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(1280, 720, "RawRaylib");
        // The game's window opens the sound device too; its mixing thread competes for the same cores.
        RL.InitAudioDevice();
        RL.SetTargetFPS(options.Capped ? 60 : 0);
        var canvasHeight = (int)MathF.Ceiling(CrowdGrid.ViewHeight * PixelsPerUnit - 0.001f);
        var canvasWidth = (int)MathF.Ceiling(canvasHeight * 16 / 9f - 0.001f);
        var canvas = RL.LoadRenderTexture(canvasWidth, canvasHeight);
        RL.SetTextureFilter(canvas.Texture, TextureFilter.Point);
        var (w, h, pixels) = SpriteText.Read(options.SpriteFile);
        var texture = Upload(w, h, pixels);
        var homes = CrowdGrid.Homes(options.Sprites);
        var camera = new Camera2D { Offset = new Vector2(canvasWidth / 2, canvasHeight / 2), Zoom = 1 };
        var background = new Color(0x1F, 0x1A, 0x24, 0xFF);

        var cpu = new Stopwatch();
        var clock = Stopwatch.StartNew();
        long frames = 0;
        long steadyFrom = -1;
        double steadyStart = 0, fps = 0, firstFrameMs = 0;
        while (!RL.WindowShouldClose() && clock.Elapsed.TotalSeconds < options.Seconds)
        {
            cpu.Start();
            var bob = CrowdGrid.Amplitude * MathF.Sin((float)clock.Elapsed.TotalSeconds * CrowdGrid.Speed);
            RL.BeginTextureMode(canvas);
            RL.ClearBackground(background);
            RL.BeginMode2D(camera);
            var source = new Rectangle(0, 0, w, h);
            foreach (var home in homes)
            {
                var dest = new Rectangle(home.X * PixelsPerUnit, -(home.Y + bob) * PixelsPerUnit, w, h);
                RL.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, Color.White);
            }
            RL.EndMode2D();
            RL.EndTextureMode();
            RL.BeginDrawing();
            RL.ClearBackground(Color.Black);
            var scale = MathF.Max(1, MathF.Floor(MathF.Min(RL.GetScreenWidth() / (float)canvasWidth, RL.GetScreenHeight() / (float)canvasHeight)));
            var viewport = new Rectangle((RL.GetScreenWidth() - canvasWidth * scale) / 2, (RL.GetScreenHeight() - canvasHeight * scale) / 2,
                canvasWidth * scale, canvasHeight * scale);
            RL.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, canvasWidth, -canvasHeight), viewport, Vector2.Zero, 0, Color.White);
            cpu.Stop();
            RL.EndDrawing();
            frames++;
            if (frames == 1)
            {
                firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
            if (steadyFrom < 0 && clock.Elapsed.TotalSeconds >= 1)
            {
                steadyFrom = frames;
                steadyStart = clock.Elapsed.TotalSeconds;
            }
            else if (steadyFrom >= 0)
            {
                fps = (frames - steadyFrom) / (clock.Elapsed.TotalSeconds - steadyStart);
            }
        }
        RL.UnloadTexture(texture);
        RL.UnloadRenderTexture(canvas);
        RL.CloseAudioDevice();
        RL.CloseWindow();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"raw sprites={options.Sprites} frames={frames} cpuMsPerFrame={cpu.Elapsed.TotalMilliseconds / Math.Max(1, frames):0.00} fps={fps:0.0} firstFrameMs={firstFrameMs:0}"));
        return 0;
    }

    private static Texture2D Upload(int width, int height, byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Point);
            return texture;
        }
    }
}
