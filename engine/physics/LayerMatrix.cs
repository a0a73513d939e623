namespace Overtime.Engine;

/// <summary>Which layers collide: 32 rows of 32 bits, kept symmetric. Every pair collides unless the settings say otherwise.</summary>
internal sealed class LayerMatrix
{
    private readonly int[] _rows = new int[32];

    public LayerMatrix() => Array.Fill(_rows, -1);

    /// <summary>The layers that layer collides with, as Aether's "collides with" bits (bit 31 set explicitly, as Aether's "all" lacks it).</summary>
    public int Row(int layer) => _rows[layer];

    public bool Collide(int a, int b) => (_rows[a] & LayerMask.Bit(b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _rows[a] |= LayerMask.Bit(b);
            _rows[b] |= LayerMask.Bit(a);
        }
        else
        {
            _rows[a] &= ~LayerMask.Bit(b);
            _rows[b] &= ~LayerMask.Bit(a);
        }
    }
}
