namespace Overtime.Engine;

/// <summary>Where the preferences store keeps its values between runs.</summary>
public interface IPreferencesBackend
{
    /// <summary>Reads every stored value, once a run. Problems are logged, once each; the result is then the best that could be recovered.</summary>
    Dictionary<string, int> Load(Log log);

    void Save(IReadOnlyDictionary<string, int> values);
}

/// <summary>Keeps values in memory only; tests and the headless host without a prefs file use it.</summary>
public sealed class MemoryPreferences : IPreferencesBackend
{
    private Dictionary<string, int> _saved = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, int> Saved => _saved;

    public Dictionary<string, int> Load(Log log) => new(_saved, StringComparer.Ordinal);

    public void Save(IReadOnlyDictionary<string, int> values)
    {
        _saved = new Dictionary<string, int>(values, StringComparer.Ordinal);
        SaveCount++;
    }
}
