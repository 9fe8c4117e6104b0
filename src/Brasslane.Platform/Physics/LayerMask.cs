namespace Brasslane.Platform.Physics;

/// <summary>
/// A set of physics layers (0–31) as a 32-bit set: bit n stands for layer n. Scene data writes one as the bit
/// set (an integer, 1059841 for layers 0, 10, 11, 13 and 20) or as an array of layer numbers ([0, 10, 11, 13, 20]).
/// </summary>
public readonly record struct LayerMask(uint Bits)
{
    /// <summary>No layer: a cast against it hits nothing.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(uint.MaxValue);

    /// <summary>The set of the given layers; throws for a layer outside 0–31.</summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        uint bits = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "a physics layer is 0 to 31");
            bits |= 1u << layer;
        }
        return new LayerMask(bits);
    }

    /// <summary>Whether <paramref name="layer"/> (0–31) is in the set.</summary>
    public bool Contains(int layer) => (uint)layer < 32 && (Bits & (1u << layer)) != 0;

    public bool IsEmpty => Bits == 0;

    public LayerMask With(int layer) => new(Bits | Of(layer).Bits);

    public LayerMask Without(int layer) => new(Bits & ~Of(layer).Bits);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask a) => new(~a.Bits);

    /// <summary>The layer numbers, lowest first: "[0, 10, 11]".</summary>
    public override string ToString()
    {
        var parts = new List<string>();
        for (var i = 0; i < 32; i++)
            if (Contains(i)) parts.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return "[" + string.Join(", ", parts) + "]";
    }
}
