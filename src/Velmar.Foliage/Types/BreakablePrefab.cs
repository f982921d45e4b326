using MurrethFoliage;

/// <summary>On a tree's template: how the tree takes hits. The type builder copies it into the foliage type.</summary>
public sealed class BreakablePrefab : Component
{
    public BreakableType type;
    public SceneObject? m_leafParticlePrefab;
    public float m_TrunkBaseDiameter = 0.5f;
    public EFoliageTreeInteractiveType m_treeInteractType = EFoliageTreeInteractiveType.WIGGLE_DECAL_PARTICLE_FALLDOWN;
    public int m_MaxHitCount = int.MaxValue;

    /// <summary>Seconds until a hit tree is restored.</summary>
    public float m_refreshTime = float.MaxValue;

    public enum BreakableType
    {
        Normal,
        Tree,
    }
}
