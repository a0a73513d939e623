namespace Overtime.Engine;

/// <summary>
/// What culling and sorting read of each listed renderer, packed side by side in the list's order: its world bounds, its
/// draw key and whether a camera saw it. A frame's culling walks these arrays front to back instead of visiting several
/// objects per renderer; the rendering system writes a slot only when its renderer moved, changed its picture or its
/// place in the order. It tells the kept drawing order of every slot that moves, goes or changes its key.
/// </summary>
internal sealed class RendererSlots
{
    private WorldRect[] _bounds = new WorldRect[64];
    private ulong[] _keys = new ulong[64];
    private bool[] _seen = new bool[64];

    public int Count { get; private set; }

    public ReadOnlySpan<WorldRect> Bounds => _bounds.AsSpan(0, Count);

    public ReadOnlySpan<ulong> Keys => _keys.AsSpan(0, Count);

    public Span<bool> Seen => _seen.AsSpan(0, Count);

    /// <summary>The order the last visible list was drawn in, which the next is made from.</summary>
    public KeptDrawOrder Order { get; } = new();

    /// <summary>Adds a slot at the end (its bounds to be written before the next cull).</summary>
    public void Add(ulong key)
    {
        if (Count == _bounds.Length)
        {
            Array.Resize(ref _bounds, Count * 2);
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _seen, Count * 2);
        }
        _bounds[Count] = default;
        _keys[Count] = key;
        _seen[Count] = false;
        Order.SlotAdded(Count);
        Count++;
    }

    /// <summary>Removes slot <paramref name="index"/> by moving the last one into it, as the renderer list does.</summary>
    public void RemoveAt(int index)
    {
        var last = --Count;
        _bounds[index] = _bounds[last];
        _keys[index] = _keys[last];
        _seen[index] = _seen[last];
        Order.SlotRemoved(index, last);
    }

    public void SetBounds(int index, WorldRect bounds) => _bounds[index] = bounds;

    public void SetKey(int index, ulong key)
    {
        if (_keys[index] != key)
        {
            _keys[index] = key;
            Order.KeyChanged(index);
        }
    }
}
