using System.Globalization;

namespace Overtime.Engine;

/// <summary>
/// Writes every log line, with its time, process and level, to a file in the data folder, so what the terminal leaves
/// out (information lines) can still be read after a run. Copies running together append to the same file; a file
/// past <see cref="MaxBytes"/> at start is kept once as ".old" and begun again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 1 << 20;

    private readonly StreamWriter _writer;

    private FileLogSink(StreamWriter writer, string path)
    {
        _writer = writer;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Opens the log file; null with the reason when it cannot be written (the game runs on without it).</summary>
    public static FileLogSink? Open(string path, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxBytes)
            {
                File.Move(path, path + ".old", overwrite: true);
            }
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new FileLogSink(new StreamWriter(stream) { AutoFlush = true }, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        try
        {
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{Environment.ProcessId}] {level}: {message}"));
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // A full disk must not stop the game; the terminal still shows warnings and errors.
        }
    }

    public void Dispose() => _writer.Dispose();
}
