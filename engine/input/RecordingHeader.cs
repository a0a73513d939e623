namespace Overtime.Engine;

/// <summary>
/// What a recorded run started from: the seed, the first scene, the clock's first reading, every preferences value
/// (the settings that change play among them) and a fingerprint of each content file.
/// </summary>
public sealed record RecordingHeader(
    int Seed,
    string Scene,
    double ClockStart,
    IReadOnlyDictionary<string, int> Preferences,
    IReadOnlyDictionary<string, string> Content)
{
    public const string Magic = "overtime-recording 1";

    /// <summary>Whether the run had adverts: the interstitial stops time, so a replay must have them as the run did.</summary>
    public bool Adverts { get; init; } = true;

    /// <summary>
    /// The control bindings the run's keys and buttons were read through (kept beside the preferences, not in them):
    /// a key means another action once it is rebound. None written means the defaults.
    /// </summary>
    public IReadOnlyDictionary<string, int> Bindings { get; init; } = new Dictionary<string, int>();

    public void Write(TextWriter writer)
    {
        writer.Write(FormattableString.Invariant($"{Magic}\nseed {Seed}\nscene {Scene}\nclock {ClockStart:R}\nadverts {(Adverts ? 1 : 0)}\n"));
        foreach (var (key, value) in Preferences.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.Write(FormattableString.Invariant($"pref {key} {value}\n"));
        }
        foreach (var (key, value) in Bindings.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.Write(FormattableString.Invariant($"binding {key} {value}\n"));
        }
        foreach (var (file, hash) in Content.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.Write($"content {file} {hash}\n");
        }
        writer.Write("frames\n");
    }

    /// <summary>What keeps a replay from matching this recording, one reason a line; empty when nothing does.</summary>
    public IReadOnlyList<string> Differences(int? seed, IReadOnlyDictionary<string, string> content)
    {
        var reasons = new List<string>();
        if (seed is { } s && s != Seed)
        {
            reasons.Add($"the seed is {s}, the recording's is {Seed}");
        }
        foreach (var (file, hash) in Content.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (!content.TryGetValue(file, out var now))
            {
                reasons.Add($"content file {file} is gone");
            }
            else if (now != hash)
            {
                reasons.Add($"content file {file} has changed");
            }
        }
        foreach (var file in content.Keys.Where(f => !Content.ContainsKey(f)).Order(StringComparer.Ordinal))
        {
            reasons.Add($"content file {file} is new");
        }
        return reasons;
    }
}
