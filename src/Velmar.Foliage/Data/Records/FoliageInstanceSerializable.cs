namespace MurrethFoliage;

/// <summary>A tree in a data asset.</summary>
public sealed class FoliageInstanceSerializable
{
    /// <summary>Part of the stored form, but neither filled nor read.</summary>
    public Bounds m_Bounds;
    public Vector3 m_Position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 m_Rotation;
    public Vector3 m_Scale;
}
