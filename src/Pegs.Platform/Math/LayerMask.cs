/*
 * Packs a set of layers into an int that converts implicitly both ways.
 */
namespace Pegs.Platform;

/// <summary>A set of the 32 layers, one bit each.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>
    /// The range test must come first: C# shifts by the count modulo 32, so layer 32 would test bit
    /// 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or >= 32)
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers are 0..31.");
            // Duplicates change nothing; layers 0 and 3 give 1 | 8 = 9.
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);
}
