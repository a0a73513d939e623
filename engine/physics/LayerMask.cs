namespace Overtime.Engine;

/// <summary>
/// A set of layers, one bit each: bit n is layer n (0 to 31, bit 31 being the sign bit).
/// In content: <c>{ Layers: [8, 9] }</c> or <c>{ Value: 768 }</c>; in code <see cref="FromLayers"/> or
/// <see cref="PhysicsWorld.MaskOf"/> with the layer names of the physics settings.
/// </summary>
[Serializable]
public struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    /// <summary>The raw bits.</summary>
    public int Value { get; set; }

    /// <summary>The layers in the mask, lowest first (content writes this; reading it allocates).</summary>
    public List<int> Layers
    {
        get
        {
            var list = new List<int>();
            for (var layer = 0; layer < 32; layer++)
            {
                if (Contains(layer))
                {
                    list.Add(layer);
                }
            }
            return list;
        }
        set
        {
            Value = 0;
            foreach (var layer in value)
            {
                CheckLayer(layer);
                Value |= Bit(layer);
            }
        }
    }

    /// <summary>Every layer, 31 included.</summary>
    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public bool IsEmpty => Value == 0;

    public static LayerMask FromLayers(params int[] layers)
    {
        var mask = Nothing;
        foreach (var layer in layers)
        {
            mask = mask.With(layer);
        }
        return mask;
    }

    /// <summary>The per-layer test: true when the layer's bit is set (layer 31 included).</summary>
    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (Value & Bit(layer)) != 0;

    public readonly LayerMask With(int layer)
    {
        CheckLayer(layer);
        return new LayerMask(Value | Bit(layer));
    }

    public readonly LayerMask Without(int layer)
    {
        CheckLayer(layer);
        return new LayerMask(Value & ~Bit(layer));
    }

    public static implicit operator LayerMask(int value) => new(value);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static LayerMask FromInt32(int value) => new(value);

    public readonly int ToInt32() => Value;

    public readonly bool Equals(LayerMask other) => Value == other.Value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => Value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public override readonly string ToString() => $"LayerMask 0x{Value:X8}";

    internal static int Bit(int layer) => unchecked((int)(1u << layer));

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layer must be 0 to 31.");
        }
    }
}
