using System.Text.Json;

namespace Overtime.Engine;

/// <summary>
/// Preferences in one JSON object of key → integer. Saving writes a temporary file in the same folder, flushes it to
/// disk and renames it over the old file, keeping the previous good file as ".bak". A corrupt file at start is moved
/// aside (never deleted) and the backup, else nothing, is used, with one warning.
/// </summary>
public sealed class FilePreferences : IPreferencesBackend
{
    public FilePreferences(string path) => FilePath = Path.GetFullPath(path);

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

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

    public Dictionary<string, int> Load(Action<string> warn)
    {
        if (!File.Exists(FilePath))
        {
            return TryRead(BackupPath, out var fromBackup, out _) ? fromBackup : Empty();
        }
        if (TryRead(FilePath, out var values, out var problem))
        {
            return values;
        }
        var aside = MoveAside(FilePath);
        if (TryRead(BackupPath, out var backup, out _))
        {
            warn($"Preferences file {FilePath} is unreadable ({problem}); moved it to {aside} and restored the backup.");
            return backup;
        }
        warn($"Preferences file {FilePath} is unreadable ({problem}); moved it to {aside} and started from defaults.");
        return Empty();
    }

    public void Save(IReadOnlyDictionary<string, int> values)
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.tmp");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToDictionary(kv => kv.Key, kv => kv.Value),
                PrefsJson.Default.DictionaryStringInt32);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath))
        {
            // Only a file that still reads back becomes the backup; a bad one must not replace a good backup.
            if (TryRead(FilePath, out _, out _))
            {
                File.Move(FilePath, BackupPath, overwrite: true);
            }
            else
            {
                MoveAside(FilePath);
            }
        }
        File.Move(temp, FilePath, overwrite: true);
    }

    private static bool TryRead(string path, out Dictionary<string, int> values, out string problem)
    {
        values = Empty();
        problem = "";
        try
        {
            if (!File.Exists(path))
            {
                problem = "missing";
                return false;
            }
            var parsed = JsonSerializer.Deserialize(File.ReadAllBytes(path), PrefsJson.Default.DictionaryStringInt32);
            if (parsed is null)
            {
                problem = "not a JSON object";
                return false;
            }
            values = new Dictionary<string, int>(parsed, StringComparer.Ordinal);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = ex.Message;
            return false;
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
