namespace Velmar.DeferredDecals;

public static class MaterialExtensionMethods
{
    private static readonly PropertyId s_priority = "_Priority";

    /// <summary>The registry of this material's decals, while any is enabled.</summary>
    public static DeferredDecalManager.Registry? QueryRegistry(this Material? material) =>
        DeferredDecalManager.singleton.FindRegistry(material);

    /// <summary>-1 for a material that has none.</summary>
    public static float GetPriority(this Material material) =>
        material.HasProperty(s_priority) ? material.GetFloat(s_priority) : -1;
}
