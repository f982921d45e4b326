namespace MurrethFoliage;

/// <summary>The identity of a type, for game code that needs no more of it.</summary>
public struct FoliageTypeRuntime
{
    public int m_Hash;
    public string? m_Name;
    public EFoliageType m_Type;
    public bool m_IsGrassType;
    public bool m_IsSpeedTreeType;
}
