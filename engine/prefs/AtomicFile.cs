using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Overtime.Engine;

/// <summary>
/// Replaces a small file so that a crash at any moment leaves either the old or the new content: the bytes go to
/// ".NAME.PID.tmp" in the same folder, are flushed to disk and renamed over the file. A write that fails removes its
/// temporary file; one left by a killed process is removed by <see cref="RemoveStale"/> at the next start.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempPath(path, Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static string TempPath(string path, int processId) =>
        Path.Combine(Path.GetDirectoryName(path)!, $".{Path.GetFileName(path)}.{processId}.tmp");

    /// <summary>
    /// Removes the temporary files of <paramref name="path"/> that no running process is writing: only our own name
    /// pattern, only in the file's folder. Returns how many went.
    /// </summary>
    public static int RemoveStale(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder))
        {
            return 0;
        }
        var pattern = new Regex($"^\\.{Regex.Escape(Path.GetFileName(path))}\\.(\\d+)\\.tmp$", RegexOptions.CultureInvariant);
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, $".{Path.GetFileName(path)}.*.tmp"))
        {
            var match = pattern.Match(Path.GetFileName(file));
            if (match.Success && int.TryParse(match.Groups[1].Value, out var pid) && !IsRunning(pid) && TryDelete(file))
            {
                removed++;
            }
        }
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return false;
        }
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
