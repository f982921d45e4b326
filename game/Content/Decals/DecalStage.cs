using KivoInterface;
using Velmar.DeferredDecals;
using Velmar.Logic.Decals;

namespace Velmar.Content.Decals;

/// <summary>What a scene with decals needs: their duties, their pools and their prototypes.</summary>
internal static class DecalStage
{
    /// <summary>Characters make up the first masking.</summary>
    public const int CleanLayer = (int)UserLayer.Layer_Character;

    public static void AddDecalDuties(this SceneBuilder scene) =>
        scene.Add("Decal duties").Add(new DecalDuties { CleanLayers = 1 << CleanLayer });

    /// <summary>A pool to give to an emitter, whose limit is the same at every quality level.</summary>
    public static DeferredDecalPool AddPool(this SceneBuilder scene, string title, int limit)
    {
        var duties = scene.Find<DecalDuties>();
        var setting = new DeferredDecalSettings.PoolSetting(title, duties.Pools);
        Array.Fill(setting.limits, limit);
        duties.Pools = duties.Pools.Add(setting);
        return new DeferredDecalPool(setting);
    }

    /// <summary>
    /// A decal that keeps off characters, on an object that is switched off so that it is only ever copied.
    /// </summary>
    public static DeferredDecal AddPrototype(
        this SceneBuilder scene, Material material, Vector3 size, params Component[] scripts)
    {
        var holder = scene.Add("Decal prototype");
        holder.SetActive(false);
        holder.Transform.LocalScale = size;
        foreach (var script in scripts)
            holder.Add(script);
        return holder.Add(new DeferredDecal { material = material, masking1 = true });
    }
}
