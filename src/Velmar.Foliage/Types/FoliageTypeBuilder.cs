/*
 * Collects the choices for a new type and turns them into a FoliageType, whose runtime data is
 * left for BuildDataPartialEditTime to fill.
 */
namespace MurrethFoliage;

/// <summary>The choices from which a <see cref="FoliageType"/> is made.</summary>
public struct FoliageTypeBuilder
{
    public EFoliageType m_Type;
    public SceneObject m_Prefab;
    public Bounds m_Bounds;
    public FoliageTypeRenderInfo m_RenderInfo;
    public bool m_EnableCollision;
    public bool m_PaintEnabled;
    public FoliageTypePaintInfo? m_PaintInfo;

    /// <summary>
    /// Name and hash come from the prefab, so m_Prefab must be set first. Assigning Type, not
    /// m_Type, derives the flags.
    /// </summary>
    internal readonly FoliageType Build() => new()
    {
        m_Hash = FoliageUtilities.GetStableHashCode(m_Prefab.Name),
        m_Name = m_Prefab.Name,
        Type = m_Type,
        m_Prefab = m_Prefab,
        m_Bounds = m_Bounds,
        m_RenderInfo = m_RenderInfo,
        m_EnableCollision = m_EnableCollision,
    };
}
