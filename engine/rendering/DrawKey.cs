namespace Overtime.Engine;

/// <summary>
/// A renderer's place in the drawing order packed into one integer, so the visible list sorts as plain numbers:
/// sorting layer in the top 16 bits, sorting order in the next 16 (both offset so negatives come first), the enabling
/// sequence in the low 32. Layers and orders beyond 16 bits do not fit; <see cref="TryPack"/> says so and the caller
/// sorts by comparison instead.
/// </summary>
internal static class DrawKey
{
    /// <summary>The largest enabling sequence a key holds; the rendering system renumbers before passing it.</summary>
    public const long MaxSequence = uint.MaxValue;

    public static bool TryPack(int layer, int order, long sequence, out ulong key)
    {
        if (layer is < short.MinValue or > short.MaxValue || order is < short.MinValue or > short.MaxValue)
        {
            key = 0;
            return false;
        }
        key = ((ulong)(ushort)(layer - short.MinValue) << 48) | ((ulong)(ushort)(order - short.MinValue) << 32) | (uint)sequence;
        return true;
    }
}
