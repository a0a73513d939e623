namespace Overtime.Engine;

/// <summary>
/// 32-bit integers under case-sensitive keys. Writes are held in memory and read back at once by every reader;
/// <see cref="Save"/> persists them all through the backend.
/// </summary>
public sealed class PreferencesStore
{
    private readonly IPreferencesBackend _backend;
    private readonly Log _log;
    private Dictionary<string, int>? _values;

    public PreferencesStore(IPreferencesBackend backend, Log log)
    {
        _backend = backend;
        _log = log;
    }

    // Loaded on first use so that a warning about a bad file reaches every log sink the host has added by then.
    private Dictionary<string, int> Values => _values ??= _backend.Load(_log);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteAll() => Values.Clear();

    /// <summary>Persists every value; a failed save (a full disk) is logged and play goes on, the values still in memory.</summary>
    public void Save()
    {
        try
        {
            _backend.Save(Values);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not save the preferences: {ex.Message}");
        }
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(Values, StringComparer.Ordinal);
}
