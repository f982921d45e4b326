namespace MurrethFoliage;

/// <summary>One level of a grass. What a further level lacks is taken from the first.</summary>
public sealed class FoliageTypeLODGrass
{
    public Material? m_Material;
    public Mesh? m_Mesh;
}
