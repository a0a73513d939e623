namespace Overtime.Engine;

/// <summary>What a runtime is made from. Every service can be swapped: tests use a manual clock and in-memory preferences.</summary>
public sealed class RuntimeOptions
{
    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>The content to load scenes and templates from; an empty library when not given.</summary>
    public ContentLibrary? Content { get; init; }

    public IPreferencesBackend Preferences { get; init; } = new MemoryPreferences();

    public int? Seed { get; init; }

    public string PackageId { get; init; } = "com.overtime.game";

    public IUriOpener? UriOpener { get; init; }

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>
    /// When true, an exception thrown by a script callback stops the frame (tests want to see it).
    /// When false it is logged as an error and the frame goes on, as a player would want.
    /// </summary>
    public bool StrictErrors { get; init; }
}
