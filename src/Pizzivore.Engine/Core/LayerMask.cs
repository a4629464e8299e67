/*
 * Packs layer numbers into one int by shifting, and tests membership with the same shift.
 */
namespace Pizzivore.Engine;

/// <summary>A set of the 32 scene layers, one bit each.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    public static LayerMask Of(params int[] layers)
    {
        var bits = 0;
        foreach (var l in layers) bits |= 1 << l;
        return new LayerMask(bits);
    }

    /// <summary>
    /// Compares with != rather than &gt; because layer 31 is the sign bit.
    /// </summary>
    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;

    /// <summary>
    /// Takes the int as bits, not a layer number: 3 means layers 0 and 1.
    /// </summary>
    public static implicit operator LayerMask(int bits) => new(bits);
}
