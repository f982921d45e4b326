namespace MurrethFoliage;

/// <summary>One level of a tree: up to two meshes, each with a material for every sub-mesh.</summary>
public sealed class FoliageTypeLODTree
{
    public float m_EndDistance;
    public Material?[]? m_Materials;
    public Mesh? m_Mesh;
    public Material?[]? m_secondMaterials;
    public Mesh? m_secondMesh;
    public bool mesh_is_leaves;
    public bool second_mesh_is_leaves;
}
