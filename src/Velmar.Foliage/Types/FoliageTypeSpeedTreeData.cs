namespace MurrethFoliage;

/// <summary>What only wind trees have: an invisible copy for the wind to animate, and billboard images.</summary>
public sealed class FoliageTypeSpeedTreeData
{
    internal const int ImageCount = 8;

    public SceneObject? m_SpeedTreeWindObject;
    public MeshRenderer? m_SpeedTreeWindObjectMesh;

    /// <summary>The billboard's width, height and bottom, and 1.</summary>
    public Vector4 m_Size;

    /// <summary>The u of each image's corners: bottom left, bottom right, top right, top left.</summary>
    public Vector4[] m_VertBillboardU = new Vector4[ImageCount];
    public Vector4[] m_VertBillboardV = new Vector4[ImageCount];
    public BillboardRenderer? m_BillboardRenderer;
    public Material? m_BillboardMaterial;

    internal void SetImageCorners(Material material)
    {
        material.SetVectors(FoliageType.prop_UVVert_U, m_VertBillboardU);
        material.SetVectors(FoliageType.prop_UVVert_V, m_VertBillboardV);
        material.SetVector(FoliageType.prop_UVHorz_U, m_VertBillboardU[0]);
        material.SetVector(FoliageType.prop_UVHorz_V, m_VertBillboardV[0]);
    }
}
