using Overtime.Engine;

namespace Overtime.Engine.Raylib;

/// <summary>What the desktop host opens: content, saved data, the first scene, and an optional screenshot run.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Opens the content. Called on another thread while the window opens (nothing else touches the content until the
    /// window waits for it); what it throws ends the run as it would have before the window opened.
    /// </summary>
    public required Func<ContentLibrary> OpenContent { get; init; }

    public required IPreferencesBackend Preferences { get; init; }

    public int? Seed { get; init; }

    /// <summary>The sprite the window shows as its icon; none (or one the content lacks) leaves the system's.</summary>
    public string? IconSprite { get; init; }

    /// <summary>The scene to open; the first of the build list when null.</summary>
    public string? Scene { get; init; }

    /// <summary>When set, run <see cref="Seconds"/> of real time, save the frame here and close.</summary>
    public string? ScreenshotFile { get; init; }

    public double Seconds { get; init; } = 1;

    /// <summary>Where the window's size and fullscreen state are remembered.</summary>
    public string WindowStateFile { get; init; } = Path.Combine(Path.GetDirectoryName(FilePreferences.DefaultPath())!, "window.json");

    /// <summary>Input to play instead of (on top of) the window's own, e.g. a scripted input file.</summary>
    public IInputSource? ExtraInput { get; init; }

    /// <summary>Called before each frame with the seconds since the first frame (a script of input advances here).</summary>
    public Action<GameRuntime, double>? BeforeEachFrame { get; init; }

    /// <summary>Called once the runtime exists and before the first scene loads: the game plugs in its services.</summary>
    public Action<GameRuntime>? Configure { get; init; }

    /// <summary>The launch's steps so far; the host adds its own and logs them all once the first frame is shown.</summary>
    public StartupSteps Startup { get; init; } = new();

    /// <summary>The clock the game runs on; the system clock when null (a recording wraps it, a replay reads its own).</summary>
    public IClock? Clock { get; init; }

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [new ConsoleLogSink()];
}
