namespace Overtime.Engine;

/// <summary>The drawing order by comparison, for the rare visible list whose layers or orders do not fit a <see cref="DrawKey"/>.</summary>
internal sealed class DrawOrderComparer : IComparer<Renderer>
{
    public static readonly DrawOrderComparer Instance = new();

    public int Compare(Renderer? a, Renderer? b)
    {
        var c = a!.SortingLayer.CompareTo(b!.SortingLayer);
        if (c != 0)
        {
            return c;
        }
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Listing.Sequence.CompareTo(b.Listing.Sequence);
    }
}
