using Overtime.Engine;

namespace KovraDI;

/// <summary>
/// The container's one way to the log: every report it makes goes through here, unchanged, to the engine's log
/// at information, warning or error level. The container has no component at hand, so it writes to the runtime
/// of the process; with no runtime yet (tools, early start-up) the line goes to standard error rather than nowhere.
/// </summary>
public static class DILog
{
    public static void Log(string message) => Write(LogLevel.Info, message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        var runtime = GameRuntime.Current;
        if (runtime is not null)
        {
            runtime.Log.Write(level, message);
            return;
        }
        Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}
