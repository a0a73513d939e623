using System.Text.Json;

namespace Overtime.Engine;

/// <summary>
/// Preferences in one JSON object of key → integer, written through <see cref="AtomicFile"/> with the previous good
/// file kept as ".bak". Loading takes a lock file beside the save (".prefs.json.lock", held until <see cref="Dispose"/>
/// or the process ends), so two running copies never write or move the same file: the second reads the values and
/// plays on without saving. What is not a regular file, or cannot be read, is left untouched and the run plays in
/// memory; a file that is not a JSON object at all is moved aside (never deleted) and the backup, else nothing, is
/// used. A symbolic link is written through to its target. Every such case says so once, naming the file.
/// </summary>
public sealed class FilePreferences : IPreferencesBackend, IDisposable
{
    private FileStream? _lock;

    public FilePreferences(string path)
    {
        FilePath = Path.GetFullPath(path);
        TargetPath = FilePath;
    }

    public string FilePath { get; }

    /// <summary>The file read and replaced: <see cref="FilePath"/>, or the final target when it is a symbolic link.</summary>
    public string TargetPath { get; private set; }

    public string BackupPath => TargetPath + ".bak";

    /// <summary>False when this run plays in memory only; the warning at load said why.</summary>
    public bool Saves { get; private set; }

    private string LockPath => Path.Combine(Path.GetDirectoryName(TargetPath)!, $".{Path.GetFileName(TargetPath)}.lock");

    /// <summary>The user's data folder: $XDG_DATA_HOME/overtime, else ~/.local/share/overtime (local application data elsewhere).</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root;
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            root = xdg;
        }
        else if (OperatingSystem.IsLinux())
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        return Path.Combine(root, "overtime", "prefs.json");
    }

    public Dictionary<string, int> Load(Log log)
    {
        Saves = false;
        try
        {
            return LoadChecked(log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Whatever failed half-way (a corrupt file that will not move aside), nothing is written over it.
            Saves = false;
            log.Warning($"Preferences file {FilePath} cannot be used ({ex.Message}); this run plays on without saving.");
            return Empty();
        }
    }

    public void Save(IReadOnlyDictionary<string, int> values)
    {
        if (!Saves)
        {
            return;
        }
        var bytes = JsonSerializer.SerializeToUtf8Bytes(
            values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToDictionary(kv => kv.Key, kv => kv.Value),
            PrefsJson.Default.DictionaryStringInt32);
        if (File.Exists(TargetPath))
        {
            // Only a file that still reads back becomes the backup; a bad one must not replace a good backup. The
            // backup is a copy, so at every moment a complete prefs.json is on disk.
            var current = File.ReadAllBytes(TargetPath);
            if (PrefsFileReader.Parse(current).Corrupt is null)
            {
                AtomicFile.Write(BackupPath, current);
            }
            else
            {
                MoveAside(TargetPath);
            }
        }
        AtomicFile.Write(TargetPath, bytes);
    }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
        Saves = false;
    }

    private Dictionary<string, int> LoadChecked(Log log)
    {
        TargetPath = new FileInfo(FilePath).LinkTarget is null
            ? FilePath
            : File.ResolveLinkTarget(FilePath, returnFinalTarget: true)?.FullName ?? FilePath;
        var kind = FileKind.Of(TargetPath);
        if (kind.Exists && !kind.IsRegular)
        {
            log.Error($"Preferences file {FilePath} is {kind.Description}, not a regular file; it is left alone and this run plays on without saving.");
            return Empty();
        }
        var why = TakeLock();
        if (why is not null)
        {
            return LoadWithoutSaving(log, why);
        }
        AtomicFile.RemoveStale(TargetPath);
        AtomicFile.RemoveStale(BackupPath);
        Saves = true;
        if (!kind.Exists)
        {
            return ReadBackup() ?? Empty();
        }
        PrefsFileReader.Result read;
        try
        {
            read = PrefsFileReader.Read(TargetPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not corrupt: the file may be fine for its owner, so it is neither moved nor saved over.
            Saves = false;
            log.Warning($"Preferences file {FilePath} cannot be read ({ex.Message}); it is left as it is and this run plays on without saving.");
            return Empty();
        }
        if (read.Corrupt is null)
        {
            WarnDropped(log, read);
            return read.Values;
        }
        var aside = MoveAside(TargetPath);
        var backup = ReadBackup();
        log.Warning($"Preferences file {FilePath} is unreadable ({read.Corrupt}); moved it to {aside} and {(backup is null ? "started from defaults" : "restored the backup")}.");
        return backup ?? Empty();
    }

    /// <summary>Another copy owns the file, or its folder cannot be written: read what is there, change nothing on disk.</summary>
    private Dictionary<string, int> LoadWithoutSaving(Log log, string why)
    {
        PrefsFileReader.Result? read = null;
        string? problem = null;
        try
        {
            read = File.Exists(TargetPath) ? PrefsFileReader.Read(TargetPath) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }
        if (read is { Corrupt: null } good)
        {
            log.Warning($"Preferences file {FilePath} {why}; this run plays on without saving.");
            WarnDropped(log, good);
            return good.Values;
        }
        problem ??= read?.Corrupt;
        var backup = ReadBackup();
        var used = backup is null ? "starts from defaults" : "uses the backup";
        log.Warning(problem is null
            ? $"Preferences file {FilePath} {why}; this run {used} and plays on without saving."
            : $"Preferences file {FilePath} is unreadable ({problem}) and {why}; it is left as it is, and this run {used} and plays on without saving.");
        return backup ?? Empty();
    }

    /// <summary>Takes the lock file; null when taken, else why this run may not write.</summary>
    private string? TakeLock()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(TargetPath)!);
            _lock = new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return null;
        }
        catch (IOException ex) when (ex.HResult is 11 or 35)
        {
            // EWOULDBLOCK: the lock is held.
            return "is in use by another running copy of the game";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"is in a folder this run cannot write ({ex.Message})";
        }
    }

    private Dictionary<string, int>? ReadBackup()
    {
        try
        {
            return File.Exists(BackupPath) && PrefsFileReader.Read(BackupPath) is { Corrupt: null } backup ? backup.Values : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void WarnDropped(Log log, PrefsFileReader.Result read)
    {
        var named = read.Dropped.Where(k => k != PrefsFileReader.BrokenName).Select(k => $"\"{k}\"").ToList();
        if (named.Count > 0)
        {
            log.Warning($"Preferences file {FilePath}: dropped {string.Join(", ", named)} "
                + $"(not a whole number from {int.MinValue} to {int.MaxValue}); kept the other {read.Values.Count}.");
        }
        if (read.Dropped.Contains(PrefsFileReader.BrokenName))
        {
            log.Warning($"Preferences file {FilePath}: dropped what stood under names that are not valid UTF-8; kept the other {read.Values.Count}.");
        }
    }

    private static string MoveAside(string path)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        File.Move(path, aside, overwrite: false);
        return aside;
    }

    private static Dictionary<string, int> Empty() => new(StringComparer.Ordinal);
}
