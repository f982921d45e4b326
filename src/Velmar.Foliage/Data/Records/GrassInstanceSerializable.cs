namespace MurrethFoliage;

/// <summary>A blade in a data asset.</summary>
public sealed class GrassInstanceSerializable
{
    public Vector3 m_Position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 m_Rotation;
    public Vector3 m_Scale;
    public Vector4 m_ColorMask;
    public Vector4 m_Nomal;
}
