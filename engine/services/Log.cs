namespace Overtime.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go: the console, a test's capture, the desktop window's overlay.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The engine's log, with information, warning and error levels, fanned out to every sink. Lines may come from more than
/// one thread (the window's sound device opens beside it, the sound library reports from its own thread) and logs share
/// sinks (a file, the terminal), so every line is written under one lock: no two lines mix and no sink is entered twice
/// at once.
/// </summary>
public sealed class Log
{
    private static readonly Lock Writing = new();
    private readonly List<ILogSink> _sinks = [];

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink)
    {
        lock (Writing)
        {
            _sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (Writing)
        {
            _sinks.Remove(sink);
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (Writing)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(level, message);
            }
        }
    }
}

/// <summary>Writes to standard error, one line a message with its level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    /// <summary>Standard error unless a host hands another writer (the app's error writer, which tests capture).</summary>
    public TextWriter? Output { get; init; }

    public void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel)
        {
            (Output ?? Console.Error).WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        }
    }
}

/// <summary>Keeps every line for a test to read.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Messages(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public void Clear() => _lines.Clear();
}
