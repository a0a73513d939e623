using System.Diagnostics;
using Overtime.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib;

/// <summary>The window itself: opening it, fullscreen keys, focus, frame pacing, turning, and remembering its size.</summary>
public sealed partial class DesktopHost
{
    private void OpenWindow(WindowState state)
    {
        NativeHeap.KeepLargeBuffers();
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(state.Width, state.Height, Title);
        FitToMonitor();
        // Escape belongs to the game (pause), not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
        if (state.Fullscreen)
        {
            RL.ToggleBorderlessWindowed();
        }
    }

    private unsafe void SetIcon(ContentLibrary content)
    {
        // Content without the icon (a test's own folder) keeps the system's.
        if (_options.IconSprite is not { } name || content.FindAsset(typeof(Sprite), name, out _) is not Sprite sprite)
        {
            return;
        }
        fixed (byte* pixels = sprite.Pixels)
        {
            // The window copies the pixels, so the pin can end with this block.
            RL.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>
    /// A saved size larger than this monitor (another machine's, or a hand-edited file) would open a window drawn at a
    /// crawl: keep it within the monitor, centred. raylib tells the monitor's size, not its work area without panels.
    /// </summary>
    private static void FitToMonitor()
    {
        var monitor = RL.GetCurrentMonitor();
        var (width, height) = WindowState.FitWithin(RL.GetScreenWidth(), RL.GetScreenHeight(),
            RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        if (width != RL.GetScreenWidth() || height != RL.GetScreenHeight())
        {
            RL.SetWindowSize(width, height);
            var origin = RL.GetMonitorPosition(monitor);
            RL.SetWindowPosition((int)origin.X + ((RL.GetMonitorWidth(monitor) - width) / 2), (int)origin.Y + ((RL.GetMonitorHeight(monitor) - height) / 2));
        }
    }

    /// <summary>F11 and Alt+Enter switch borderless fullscreen; the Enter of Alt+Enter is kept from the game.</summary>
    private void HandleWindowKeys()
    {
        var altEnter = RL.IsKeyPressed(KeyboardKey.Enter) && (RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt));
        if (altEnter || RL.IsKeyPressed(KeyboardKey.F11))
        {
            RL.ToggleBorderlessWindowed();
        }
        _input.SwallowEnter = altEnter;
    }

    /// <summary>
    /// Losing focus (after having had it) or being minimised pauses the application; getting it back resumes. A replay
    /// decides for itself (<see cref="ApplicationServices.FollowsRecordedFocus"/>).
    /// </summary>
    private void HandleFocus()
    {
        var focused = RL.IsWindowFocused();
        _everFocused |= focused;
        var away = RL.IsWindowMinimized() || (_everFocused && !focused);
        if (away == _paused)
        {
            return;
        }
        _paused = away;
        if (away)
        {
            _input.CancelRequested = true;
        }
        Runtime.App.WindowFocusChanged(away);
    }

    private void ApplyFramePacing()
    {
        _cadence.TargetRate = Runtime.Screen.TargetFrameRate;
        var vsync = Runtime.Screen.VSyncCount > 0;
        if (vsync != _appliedVSync)
        {
            if (vsync)
            {
                RL.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                RL.ClearWindowState(ConfigFlags.VSyncHint);
            }
            _appliedVSync = vsync;
        }
    }

    /// <summary>
    /// Raylib's own end of a frame (its batch drawn, the buffers swapped, the input read) with the wait kept to the
    /// cadence's beat instead of raylib's, which waits out the rest of each frame from its own start. The wait stays
    /// between the swap and the input, as raylib's does, so a frame reads input no older than under raylib's pacing.
    /// </summary>
    private void EndFrame(Stopwatch clock)
    {
        Rlgl.DrawRenderBatchActive();
        RL.SwapScreenBuffer();
        var wait = _cadence.WaitAfterFrame(clock.Elapsed.TotalSeconds);
        if (wait > 0)
        {
            RL.WaitTime(wait);
        }
        RL.PollInputEvents();
    }

    /// <summary>A portrait or landscape request turns the window, keeping its scale.</summary>
    private void OnScreenChanged(Screen screen)
    {
        var w = RL.GetScreenWidth();
        var h = RL.GetScreenHeight();
        if (screen.IsPortrait != (h > w) && !RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            RL.SetWindowSize(h, w);
        }
    }

    private void SaveWindowState()
    {
        if (_options.Preferences is FilePreferences { Saves: false })
        {
            // This run saves nothing (another copy owns the data folder, or it cannot be written): nor the window.
            return;
        }
        try
        {
            AtomicFile.RemoveStale(_options.WindowStateFile);
            // The temporary name of earlier builds, left behind when one of them crashed while saving.
            File.Delete(_options.WindowStateFile + ".tmp");
            var fullscreen = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
            var previous = WindowState.Load(_options.WindowStateFile);
            var state = fullscreen
                ? previous with { Fullscreen = true }
                : new WindowState { Width = RL.GetScreenWidth(), Height = RL.GetScreenHeight(), Fullscreen = false };
            state.Sanitised().Save(_options.WindowStateFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Warning($"Could not remember the window's size: {ex.Message}");
        }
    }
}
