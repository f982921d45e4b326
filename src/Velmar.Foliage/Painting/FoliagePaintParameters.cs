namespace MurrethFoliage;

/// <summary>The brush of the painting tools. A pair is a range from x to y; angles are in degrees.</summary>
public sealed class FoliagePaintParameters
{
    public float m_BrushSize = 3;
    public float m_TransitRatio = 10;
    public float m_FoliageDensity = 50;
    public bool m_SlopeFilter;
    public Vector2 m_SlopeAngles = new(0, 180);
    public bool m_ScaleUniform = true;
    public Vector2 m_ScaleUniformXYZ = Vector2.One;
    public Vector2 m_ScaleX = Vector2.One;
    public Vector2 m_ScaleY = Vector2.One;
    public Vector2 m_ScaleZ = Vector2.One;
    public bool m_RotateYOnly = true;
    public Vector2 m_RandomRotation = new(0, 360);
    public bool m_StaticOnly;
}
