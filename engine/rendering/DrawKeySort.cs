namespace Overtime.Engine;

/// <summary>
/// Sorts draw keys with their places in the renderer list, lowest key first. A crowd's keys share most of their bits
/// (a few layers and orders, sequences within a few thousand), so a byte-by-byte counting sort that skips the bytes all
/// keys agree on does two or three passes where a comparison sort does log n; a short list is sorted by comparison.
/// The keys are unique (they end in the enabling sequence), so every sort gives the one order. Keys already in order (a
/// crowd enabled in one go on one layer and order) are left as they are.
/// </summary>
internal static class DrawKeySort
{
    /// <summary>
    /// Below this many keys the comparison sort is used: measured quicker with about 500 keys of a scene's shape, and
    /// slower by half with about 5 000.
    /// </summary>
    public const int CountingFrom = 1024;

    private const int Buckets = 256;

    /// <param name="scratchKeys">At least as long as <paramref name="keys"/>; its contents are overwritten.</param>
    /// <param name="scratchPlaces">At least as long as <paramref name="keys"/>; its contents are overwritten.</param>
    public static void Sort(Span<ulong> keys, Span<int> places, Span<ulong> scratchKeys, Span<int> scratchPlaces)
    {
        var n = keys.Length;
        if (InOrder(keys))
        {
            return;
        }
        if (n < CountingFrom)
        {
            keys.Sort(places);
            return;
        }
        // Bytes every key agrees on are skipped: a scene's keys differ in a few of the eight.
        ulong all = ulong.MaxValue, any = 0;
        foreach (var key in keys)
        {
            all &= key;
            any |= key;
        }
        var varying = all ^ any;
        Span<int> count = stackalloc int[Buckets];
        Span<ulong> fromKeys = keys, toKeys = scratchKeys[..n];
        Span<int> fromPlaces = places, toPlaces = scratchPlaces[..n];
        var inScratch = false;
        for (var shift = 0; shift < 64; shift += 8)
        {
            if (((varying >> shift) & 0xFF) == 0)
            {
                continue;
            }
            count.Clear();
            foreach (var key in fromKeys)
            {
                count[(int)((key >> shift) & 0xFF)]++;
            }
            ToStarts(count);
            for (var i = 0; i < n; i++)
            {
                var key = fromKeys[i];
                var to = count[(int)((key >> shift) & 0xFF)]++;
                toKeys[to] = key;
                toPlaces[to] = fromPlaces[i];
            }
            var keysWritten = toKeys;
            toKeys = fromKeys;
            fromKeys = keysWritten;
            var placesWritten = toPlaces;
            toPlaces = fromPlaces;
            fromPlaces = placesWritten;
            inScratch = !inScratch;
        }
        if (inScratch)
        {
            fromKeys.CopyTo(keys);
            fromPlaces.CopyTo(places);
        }
    }

    private static bool InOrder(ReadOnlySpan<ulong> keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i] < keys[i - 1])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Turns counts per byte value into the first place each value's keys go.</summary>
    private static void ToStarts(Span<int> count)
    {
        var start = 0;
        for (var v = 0; v < count.Length; v++)
        {
            var c = count[v];
            count[v] = start;
            start += c;
        }
    }
}
