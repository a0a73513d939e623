using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>
/// A YAML map of a content record read key by key: unknown keys are refused with their position, and each value is read
/// through the <see cref="YamlValueReader"/> so errors name the file, line, column and field. Asset readers (sprites,
/// controllers) use it for their own file shapes.
/// </summary>
internal sealed class YamlMap
{
    private readonly Dictionary<string, YamlNode> _values = new(StringComparer.Ordinal);

    public YamlMap(YamlValueReader reader, YamlNode node, string field, params string[] allowed)
    {
        Reader = reader;
        Node = node;
        Field = field;
        if (node is not YamlMappingNode map)
        {
            throw reader.Error(node, null, field, $"expected a map with {string.Join(", ", allowed)}");
        }
        foreach (var (keyNode, value) in map.Children)
        {
            var key = reader.Scalar(keyNode, null, field, "a key");
            if (Array.IndexOf(allowed, key) < 0)
            {
                throw reader.Error(keyNode, null, Join(key), $"unknown key '{key}' (expected one of {string.Join(", ", allowed)})");
            }
            _values[key] = value;
        }
    }

    public YamlValueReader Reader { get; }

    public YamlNode Node { get; }

    /// <summary>Where the map stands, for messages: "layers[0].states[Idle]".</summary>
    public string Field { get; }

    public string Join(string key) => Field.Length == 0 ? key : $"{Field}.{key}";

    public bool Has(string key) => _values.ContainsKey(key);

    public YamlNode? Optional(string key) => _values.GetValueOrDefault(key);

    public YamlNode Required(string key) =>
        _values.GetValueOrDefault(key) ?? throw Reader.Error(Node, null, Join(key), $"'{key}' is missing");

    public T Get<T>(string key, T fallback) =>
        _values.TryGetValue(key, out var node) ? (T?)Reader.Read(node, typeof(T), null, Join(key)) ?? fallback : fallback;

    public T Get<T>(string key) =>
        (T?)Reader.Read(Required(key), typeof(T), null, Join(key)) ?? throw Error(key, $"'{key}' needs a value, got nothing");

    public string Text(string key) => Reader.Scalar(Required(key), null, Join(key), "text");

    public ContentException Error(string key, string problem) =>
        Reader.Error(_values.GetValueOrDefault(key) ?? Node, null, Join(key), problem);

    /// <summary>The items of a list value (none when the key is absent).</summary>
    public IReadOnlyList<YamlNode> List(string key)
    {
        if (!_values.TryGetValue(key, out var node))
        {
            return [];
        }
        return node is YamlSequenceNode seq ? (IReadOnlyList<YamlNode>)seq.Children : throw Reader.Error(node, null, Join(key), "expected a list");
    }
}
