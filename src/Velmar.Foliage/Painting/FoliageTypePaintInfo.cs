namespace MurrethFoliage;

/// <summary>How the painting tools place one type. A pair is a range from x to y.</summary>
public sealed class FoliageTypePaintInfo
{
    public bool m_SurfaceAlign;
    public Vector2 m_SurfaceAlignInfluence = Vector2.One;
    public Vector2 m_YOffset;
    public bool m_PaintEnabled;
    public Vector2 m_ScaleXYZ = Vector2.One;
}
