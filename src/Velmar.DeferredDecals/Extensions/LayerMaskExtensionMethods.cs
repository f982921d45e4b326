/*
 * Treats a layer mask as an immutable set: adding and removing return a new mask, which the caller
 * must keep.
 */
namespace Velmar.DeferredDecals;

public static class LayerMaskExtensionMethods
{
    public static bool Contains(this LayerMask mask, int layer) => Layers.Contains(mask, layer);

    /// <summary>
    /// Layer 3 turns 0b0001 into 0b1001. The shift count wraps at 32, so 32 would add layer 0.
    /// </summary>
    public static LayerMask Add(this LayerMask mask, int layer) => mask | 1 << layer;

    public static LayerMask Add(this LayerMask mask, LayerMask other) => mask | other;

    public static LayerMask Remove(this LayerMask mask, int layer) => mask & ~(1 << layer);

    public static LayerMask Remove(this LayerMask mask, LayerMask other) => mask & ~other;

    /// <summary>In ascending order.</summary>
    public static int[] ContainedLayers(this LayerMask mask) =>
        [.. Enumerable.Range(0, Layers.Count).Where(layer => mask.Contains(layer))];

    /// <summary>
    /// Name i belongs to entry i of ContainedLayers.
    /// </summary>
    public static string[] ContainedLayerNames(this LayerMask mask) =>
        Array.ConvertAll(mask.ContainedLayers(), Layers.NameOf);
}
