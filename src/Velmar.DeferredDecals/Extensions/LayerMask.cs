namespace Velmar.DeferredDecals;

/// <summary>
/// A set of layers, with bit n for layer n. It has a type of its own so that no overload takes it for a layer.
/// </summary>
public readonly record struct LayerMask(int Bits)
{
    public static implicit operator LayerMask(int bits) => new(bits);

    public static implicit operator int(LayerMask mask) => mask.Bits;
}
