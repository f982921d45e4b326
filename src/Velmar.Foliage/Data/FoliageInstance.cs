namespace MurrethFoliage;

/// <summary>One placed plant.</summary>
public struct FoliageInstance
{
    public Vector3 m_Position;
    public Quaternion m_Rotation;
    public Vector3 m_Scale;

    /// <summary>Grass only: handed to the shader with the blade, as is its normal.</summary>
    public Vector4 m_ColorMask;
    public Vector4 m_Nomal;

    /// <summary>The cached world transform. It does not follow the other fields by itself.</summary>
    public Matrix4x4 m_Matrix;

    /// <summary>A skeleton shrub is drawn only while the game keeps this set; other kinds ignore it.</summary>
    public bool isVisible;

    public readonly Matrix4x4 GetWorldTransform() => Matrix4x4.Trs(m_Position, m_Rotation, m_Scale);

    public void BuildWorldMatrix() => m_Matrix = GetWorldTransform();

    public void ReflashWorldMatrix() => BuildWorldMatrix();

    public void UpdateTRS(Vector3 newPos, Quaternion rotation, Vector3 newScale)
    {
        (m_Position, m_Rotation, m_Scale) = (newPos, rotation, newScale);
        BuildWorldMatrix();
    }
}
