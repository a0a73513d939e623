using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Overtime.Engine;

/// <summary>
/// Passes a content file's parser events through and stops, with the place, at what would bring the process down
/// instead of reporting a mistake: nesting deeper than any real scene (the node builder recurses per level), aliases
/// that multiply into millions of nodes, an alias inside the node it names (an endless tree), and keys that are not
/// plain text. The parser itself is iterative, so a check here comes before any deep recursion.
/// </summary>
internal sealed class GuardedParser : IParser
{
    public const int MaxDepth = 256;

    /// <summary>Nodes that aliases may add on top of those written; small shared values like [0.5, 1] need a handful.</summary>
    public const int MaxAliasNodes = 100_000;

    private readonly IParser _inner;
    private readonly string _file;
    private readonly Dictionary<string, (long Nodes, int Depth)> _anchors = new(StringComparer.Ordinal);
    private readonly List<Open> _open = [];
    private long _nodes;
    private long _aliasNodes;

    public GuardedParser(IParser inner, string file)
    {
        _inner = inner;
        _file = file;
    }

    public ParsingEvent? Current => _inner.Current;

    /// <summary>Where the last event read ended (line 1, column 1 before any): the place of a failure that has none.</summary>
    public Mark LastEnd { get; private set; } = new(0, 1, 1);

    public bool MoveNext()
    {
        if (!_inner.MoveNext())
        {
            return false;
        }
        LastEnd = _inner.Current?.End ?? LastEnd;
        switch (_inner.Current)
        {
            case AnchorAlias alias:
                Node(alias, isKey: IsKeyPlace());
                AddAlias(alias);
                break;
            case Scalar scalar:
                Node(scalar, isKey: false);
                Anchor(scalar.Anchor, nodes: 1, depth: 0);
                break;
            case NodeEvent collection and (MappingStart or SequenceStart):
                Node(collection, isKey: IsKeyPlace());
                _open.Add(new Open(collection is MappingStart, collection.Anchor.IsEmpty ? null : collection.Anchor.Value, _nodes - 1, _open.Count + 1));
                if (_open.Count > MaxDepth)
                {
                    throw Error(collection, $"nested more than {MaxDepth} levels deep");
                }
                break;
            case MappingEnd or SequenceEnd:
                Close();
                break;
        }
        return true;
    }

    /// <summary>Counts a node, and refuses a list or map (or an alias) standing where a map's key should be.</summary>
    private void Node(ParsingEvent e, bool isKey)
    {
        if (isKey)
        {
            throw Error(e, "a key must be plain text, not a list, map or alias");
        }
        _nodes++;
        if (_open.Count > 0 && _open[^1].IsMap)
        {
            _open[^1] = _open[^1] with { Children = _open[^1].Children + 1 };
        }
    }

    /// <summary>True when the next node of the innermost map is a key (even children count: key, value, key…).</summary>
    private bool IsKeyPlace() => _open.Count > 0 && _open[^1].IsMap && _open[^1].Children % 2 == 0;

    private void Close()
    {
        var open = _open[^1];
        _open.RemoveAt(_open.Count - 1);
        if (open.Anchor is { } name)
        {
            Anchor(new AnchorName(name), _nodes - open.NodesBefore, open.MaxDepth - open.Depth + 1);
        }
        if (_open.Count > 0)
        {
            _open[^1] = _open[^1] with { MaxDepth = Math.Max(_open[^1].MaxDepth, open.MaxDepth) };
        }
    }

    private void Anchor(AnchorName anchor, long nodes, int depth)
    {
        if (!anchor.IsEmpty)
        {
            _anchors[anchor.Value] = (nodes, depth);
        }
    }

    private void AddAlias(AnchorAlias alias)
    {
        var name = alias.Value.Value;
        if (_open.Exists(o => o.Anchor == name))
        {
            throw Error(alias, $"alias *{name} stands inside the node it names (that would never end)");
        }
        if (!_anchors.TryGetValue(name, out var anchored))
        {
            throw Error(alias, $"alias *{name} names no anchor written before it");
        }
        _aliasNodes += anchored.Nodes;
        _nodes += anchored.Nodes - 1;
        if (_aliasNodes > MaxAliasNodes)
        {
            throw Error(alias, $"aliases would expand to more than {MaxAliasNodes} nodes; write the values out or use a template");
        }
        var depth = _open.Count + anchored.Depth;
        if (depth > MaxDepth)
        {
            throw Error(alias, $"alias *{name} nests more than {MaxDepth} levels deep");
        }
        if (_open.Count > 0)
        {
            _open[^1] = _open[^1] with { MaxDepth = Math.Max(_open[^1].MaxDepth, depth) };
        }
    }

    private ContentException Error(ParsingEvent e, string problem) =>
        new(_file, (int)e.Start.Line, (int)e.Start.Column, null, null, problem);

    /// <summary>A list or map being read: its anchor, the node count when it began, how deep it and its contents go.</summary>
    private readonly record struct Open(bool IsMap, string? Anchor, long NodesBefore, int Depth)
    {
        public int Children { get; init; }

        public int MaxDepth { get; init; } = Depth;
    }
}
