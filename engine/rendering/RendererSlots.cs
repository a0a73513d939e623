using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// What culling, sorting, drawing and the bounds refresh read of each listed renderer, packed side by side in the list's
/// order: its world bounds, draw key, whether a camera saw it, its draw placement, whether it waits for a refresh, its
/// transform and its turned rectangle. A frame's culling walks these arrays front to back instead of visiting several
/// objects per renderer; a move marks a slot with one write; the rendering system writes a slot's values only when its
/// renderer moved, changed its picture or its place in the order. It tells the kept drawing order of every slot that
/// moves, goes or changes its key.
/// </summary>
internal sealed class RendererSlots
{
    private WorldRect[] _bounds = new WorldRect[64];
    private ulong[] _keys = new ulong[64];
    private bool[] _seen = new bool[64];
    private DrawPlacement[] _placements = new DrawPlacement[64];
    private bool[] _stale = new bool[64];
    private Transform?[] _transforms = new Transform?[64];
    private TurnedShape[] _turned = new TurnedShape[64];

    public int Count { get; private set; }

    /// <summary>How many slots wait for a refresh: none, and the refresh skips its scan.</summary>
    public int StaleCount { get; private set; }

    public ReadOnlySpan<WorldRect> Bounds => _bounds.AsSpan(0, Count);

    public ReadOnlySpan<ulong> Keys => _keys.AsSpan(0, Count);

    public Span<bool> Seen => _seen.AsSpan(0, Count);

    public ReadOnlySpan<DrawPlacement> Placements => _placements.AsSpan(0, Count);

    public ReadOnlySpan<bool> Stale => _stale.AsSpan(0, Count);

    public ReadOnlySpan<Transform?> Transforms => _transforms.AsSpan(0, Count);

    /// <summary>The order the last visible list was drawn in, which the next is made from.</summary>
    public KeptDrawOrder Order { get; } = new();

    /// <summary>Adds a slot at the end for a renderer on <paramref name="transform"/>, waiting for its first refresh.</summary>
    public void Add(ulong key, Transform transform)
    {
        if (Count == _bounds.Length)
        {
            var size = Count * 2;
            Array.Resize(ref _bounds, size);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _seen, size);
            Array.Resize(ref _placements, size);
            Array.Resize(ref _stale, size);
            Array.Resize(ref _transforms, size);
            Array.Resize(ref _turned, size);
        }
        var i = Count;
        _bounds[i] = default;
        _keys[i] = key;
        _seen[i] = false;
        _placements[i] = default;
        _stale[i] = false;
        _transforms[i] = transform;
        _turned[i] = TurnedShape.None;
        Order.SlotAdded(i);
        Count++;
        MarkStale(i);
    }

    /// <summary>Removes slot <paramref name="index"/> by moving the last one into it, as the renderer list does.</summary>
    public void RemoveAt(int index)
    {
        if (_stale[index])
        {
            StaleCount--;
        }
        var last = --Count;
        _bounds[index] = _bounds[last];
        _keys[index] = _keys[last];
        _seen[index] = _seen[last];
        _placements[index] = _placements[last];
        _stale[index] = _stale[last];
        _transforms[index] = _transforms[last];
        _turned[index] = _turned[last];
        // No reference left behind in the slot past the end.
        _transforms[last] = null;
        Order.SlotRemoved(index, last);
    }

    public void MarkStale(int index)
    {
        if (!_stale[index])
        {
            _stale[index] = true;
            StaleCount++;
        }
    }

    /// <summary>
    /// Moves a refreshed slot's bounds and placement to <paramref name="position"/> when its turned rectangle was made
    /// under <paramref name="axesVersion"/>: what a refresh of a renderer that only slid gives, to the bit. Otherwise
    /// (not refreshed since it changed, or turned or scaled since) the slot waits for a refresh.
    /// </summary>
    public void Slide(int index, Vector2 position, long axesVersion)
    {
        ref var turned = ref _turned[index];
        if (_stale[index] || turned.AxesVersion != axesVersion)
        {
            MarkStale(index);
            return;
        }
        _bounds[index] = turned.Rect.MovedBy(position);
        _placements[index] = _placements[index] with { Position = position };
    }

    /// <summary>Writes a refreshed slot's bounds; its placement and turned rectangle were updated where they lie.</summary>
    public void Refreshed(int index, WorldRect bounds)
    {
        _bounds[index] = bounds;
        _stale[index] = false;
        StaleCount--;
    }

    public ref DrawPlacement PlacementAt(int index) => ref _placements[index];

    public ref TurnedShape TurnedAt(int index) => ref _turned[index];

    public void SetKey(int index, ulong key)
    {
        if (_keys[index] != key)
        {
            _keys[index] = key;
            Order.KeyChanged(index);
        }
    }
}

/// <summary>
/// A renderer's local rectangle carried through its transform's turn and scale alone (<see cref="WorldRect.Turned"/>),
/// with the transform's axes version and the rectangle it came from: while neither changed, the bounds are this moved
/// to the world position and the draw placement keeps its rotation and scale.
/// </summary>
internal struct TurnedShape
{
    public static readonly TurnedShape None = new() { AxesVersion = -1 };

    public WorldRect Rect;
    public long AxesVersion;
    public Vector2 LocalMin;
    public Vector2 LocalSize;
}
