using System.Text.Json;

namespace Overtime.Engine;

/// <summary>
/// Reads a preferences file as leniently as its content allows: a byte-order mark, comments and trailing commas are
/// fine, and a key whose value is not a 32-bit whole number is dropped by name while every other key is kept. Only a
/// file that is not one JSON object at all counts as corrupt.
/// </summary>
internal static class PrefsFileReader
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The values, the keys dropped, and why the whole file is unusable (null when it is an object).</summary>
    public readonly record struct Result(Dictionary<string, int> Values, List<string> Dropped, string? Corrupt);

    /// <summary>Reads the file; I/O and permission errors are left to the caller, since unreadable is not corrupt.</summary>
    public static Result Read(string path) => Parse(File.ReadAllBytes(path));

    public static Result Parse(ReadOnlyMemory<byte> bytes)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var dropped = new List<string>();
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        try
        {
            using var document = JsonDocument.Parse(bytes, Lenient);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return new Result(values, dropped, $"not a JSON object but {Describe(document.RootElement.ValueKind)}");
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var name = NameOf(property);
                if (name is null)
                {
                    if (dropped.Contains(BrokenName))
                    {
                        continue;
                    }
                    // A name that is not valid UTF-8 is no key the game wrote; it goes, the others stay.
                    dropped.Add(BrokenName);
                }
                else if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    values[name] = value;
                    dropped.Remove(name);
                }
                else if (!dropped.Contains(name))
                {
                    values.Remove(name);
                    dropped.Add(name);
                }
            }
            return new Result(values, dropped, null);
        }
        catch (JsonException ex)
        {
            return new Result(values, dropped, bytes.IsEmpty ? "empty" : ex.Message);
        }
    }

    /// <summary>Stands in the dropped list for keys whose names are not valid UTF-8 (they cannot be shown).</summary>
    public const string BrokenName = "\0not UTF-8";

    private static string? NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
