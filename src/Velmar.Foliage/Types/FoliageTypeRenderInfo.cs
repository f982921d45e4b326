namespace MurrethFoliage;

/// <summary>The drawing options of a <see cref="FoliageType"/>.</summary>
public struct FoliageTypeRenderInfo
{
    public float m_MaxDistance;
    public bool m_CastShadow;
    public Material? m_CastMaterial;

    /// <summary>Wind trees take this and their colour from their material when it is all zero.</summary>
    public Color m_Hue;
    public Color m_Color;
    public bool m_Hide;
    public bool m_IsCutFly;
    public bool m_IsBurn;
}
