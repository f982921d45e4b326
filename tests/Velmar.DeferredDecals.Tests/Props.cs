using Velmar.Platform.Particles;

namespace Velmar.DeferredDecals.Tests;

internal static class Props
{
    public static readonly Quaternion Downwards = Quaternion.Euler(90, 0, 0);

    public static DeferredDecalManager Manager => DeferredDecalManager.singleton;

    /// <summary>The enabled decals, in drawing order.</summary>
    public static List<DeferredDecal> Placed => [.. Manager.registries.SelectMany(registry => registry.instances)];

    /// <summary>A material that shows its colour as it is, whatever the light.</summary>
    public static Material Paint(Color color, float priority = 0)
    {
        var material = new Material("Decals/Flip-book");
        material.SetColor("_MainColor", color);
        material.SetFloat("_Priority", priority);
        return material;
    }

    /// <summary>A decal that projects downwards, with the top of its picture along z.</summary>
    public static DeferredDecal AddDecal(Material? material, Vector3 position = default, float size = 1) =>
        DeferredDecalUtility.Project(material, null, "Decal", position, Downwards, new Vector3(size));

    /// <summary>A decal outside every scene, to be copied.</summary>
    public static DeferredDecal Prototype(Material? material = null) =>
        SceneObject.CreateDetached("Prototype").Add(new DeferredDecal { material = material ?? Paint(Color.Red) });

    public static void LimitPool(int decals) => Manager.settings.defaultPoolSetting.limits = [decals];

    /// <summary>An emitter that makes particles only when it is told to. They rise at 1 m/s for 1 s.</summary>
    public static ParticleEmitter AddParticles(ParticleSpace space = ParticleSpace.World) =>
        new SceneObject("Particles")
        .Add(new ParticleEmitter { Settings = new ParticleSettings { Rate = 0, Lifetime = 1, Space = space } });
}
