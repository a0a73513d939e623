using Overtime.Engine;

namespace Overtime.App;

/// <summary>
/// Where a run's log lines go: the game's fixed lines and the engine's information stay out of the terminal unless
/// --verbose asks, warnings and errors always show, and every line goes to overtime.log in the data folder.
/// </summary>
public sealed class AppLog : IDisposable
{
    public const string FileName = "overtime.log";

    private readonly FileLogSink? _file;

    private AppLog(ConsoleLogSink console, FileLogSink? file)
    {
        _file = file;
        Sinks = file is null ? [console] : [console, file];
    }

    public ILogSink[] Sinks { get; }

    public static AppLog Open(AppOptions options, TextWriter errors)
    {
        var console = new ConsoleLogSink { MinimumLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning, Output = errors };
        var prefs = options.ResolvePrefsFile();
        // Beside the save file, unless that is a device or pipe: then /dev is no place for a log, the user's data folder is.
        var kind = FileKind.Of(prefs);
        var folder = Path.GetDirectoryName(kind.Exists && !kind.IsRegular ? FilePreferences.DefaultPath() : prefs)!;
        var path = Path.Combine(folder, FileName);
        var file = FileLogSink.Open(path, out var problem);
        if (file is null)
        {
            console.Write(LogLevel.Warning, $"Could not open the log file {path} ({problem}); this run logs to the terminal only.");
        }
        return new AppLog(console, file);
    }

    public void Dispose() => _file?.Dispose();
}
