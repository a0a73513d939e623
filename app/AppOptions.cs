using Overtime.Engine;

namespace Overtime.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public string? Scene { get; init; }
    /// <summary>How long to run; null takes the mode's default (5 s headless, 1 s before a screenshot).</summary>
    public double? Seconds { get; init; }
    public string? ScreenshotFile { get; init; }
    public string? ContentDir { get; init; }
    public string? PrefsFile { get; init; }
    public int? Seed { get; init; }

    /// <summary>A scripted input file (docs/ui-input-audio.md) played from the first frame.</summary>
    public string? InputFile { get; init; }

    /// <summary>Write every frame's input, clock and the run's start to this file as the game runs.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Play a recorded run back instead of taking input.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>Replay even on changed content or another seed, warning instead of refusing (regression runs).</summary>
    public bool AcceptChanges { get; init; }

    /// <summary>Turns the HUD's run timer on or off (kept in the preferences); null leaves the setting as it is.</summary>
    public bool? RunTimer { get; init; }

    /// <summary>No adverts: the game runs with the disabled advertising SDK instead of the house stand-in.</summary>
    public bool NoAds { get; init; }

    /// <summary>Every log line on the terminal; by default only warnings and errors (the log file has them all).</summary>
    public bool Verbose { get; init; }

    /// <summary>The save file: --prefs, else the one in the user's data folder. Its folder is the data folder.</summary>
    public string ResolvePrefsFile() => Path.GetFullPath(PrefsFile ?? FilePreferences.DefaultPath());

    /// <summary>The content folder shipped next to the executable.</summary>
    public string ResolveContentDir() => ContentDir ?? Path.Combine(AppContext.BaseDirectory, "content");
}
