using Velmar.Resource;

namespace MurrethFoliage;

/// <summary>
/// Builds the far form of wind trees: for each cell and type one mesh with a quad for every tree. The shader turns
/// each quad to the camera, picks the image for that side, and hides it within the type's draw distance.
/// </summary>
public static class FoliageWindTreeUtilities
{
    public static readonly PropertyId prop_MainTex = "_MainTex";
    public static readonly PropertyId prop_BumpMap = "_BumpMap";
    public static readonly PropertyId prop_Size = "_Size";

    private static readonly Vector3[] m_SystemQuadVertices =
        [new(-0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0)];
    private static readonly Vector3[] m_SystemQuadNormals = [.. AtEachCorner(-Vector3.UnitZ)];
    private static readonly Vector4[] m_SystemQuadTangents = [.. AtEachCorner(new Vector4(1, 0, 0, -1))];
    private static readonly int[] m_SystemQuadTriangles = [0, 1, 2, 1, 0, 3];

    /// <summary>Fills a type's billboard data. A billboard of fewer than eight images repeats them evenly.</summary>
    public static void ExtractBillboardData(BillboardRenderer billboardData, FoliageTypeSpeedTreeData data)
    {
        if (billboardData.Billboard is not { Images.Length: > 0 and var count } billboard)
            throw new ArgumentException($"{billboardData} has no billboard images.", nameof(billboardData));

        const int wanted = FoliageTypeSpeedTreeData.ImageCount;
        for (int i = 0; i < wanted; i++)
        {
            var image = billboard.Images[i * Math.Min(count, wanted) / wanted];
            (data.m_VertBillboardU[i], data.m_VertBillboardV[i]) = CornersOf(image);
        }

        data.m_Size = new Vector4(billboard.Width, billboard.Height, billboard.Bottom, 1);
        data.m_BillboardRenderer = billboardData;
        data.m_BillboardMaterial = GenerateBillboardMaterial(data);
    }

    /// <summary>Refreshes the record's material, which is made on first use.</summary>
    public static Material GenerateBillboardMaterial(FoliageTypeSpeedTreeData speedTreeData)
    {
        if (!speedTreeData.m_BillboardMaterial.Exists())
            speedTreeData.m_BillboardMaterial = new Material("Murreth/WindTree_Billboard");

        var material = speedTreeData.m_BillboardMaterial;
        if (speedTreeData.m_BillboardRenderer?.Material is { } source)
        {
            material.SetTexture(prop_MainTex, source.GetTexture(prop_MainTex));
            material.SetTexture(prop_BumpMap, source.GetTexture(prop_BumpMap));
            material.SetColor(FoliageType.prop_HueVariation, source.GetColor(FoliageType.prop_HueVariation));
        }

        material.SetVector(prop_Size, speedTreeData.m_Size);
        speedTreeData.SetImageCorners(material);
        material.UsesInstancing = true;
        return material;
    }

    /// <summary>Makes the billboard object of a cell and type under the owner, replacing an earlier one.</summary>
    public static void GenerateBillboards(
        Bounds bounds, FoliageCell cell, SceneObject owner, List<FoliageInstance> trees, FoliageType type,
        bool addLodGroup, float screenFadeSize, bool animatedCrossFade)
    {
        var windTree = type.m_RuntimeData?.m_SpeedTreeData
            ?? throw new ArgumentException($"'{type.m_Name}' is not a prepared wind-tree type.", nameof(type));
        DestroyBillboards(owner, cell.GetHashCode(), type);

        var holder = new SceneObject(NameOf(cell.GetHashCode(), type), owner.Transform);
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Material = GenerateBillboardMaterial(windTree);
        renderer.Mesh = holder.AddComponent<OwnedAssets>().Own(BuildMesh(holder.Name, trees, windTree.m_Size, bounds));
        if (!addLodGroup)
            return;

        var group = holder.AddComponent<DetailGroup>();
        group.CrossFades = animatedCrossFade;
        group.Levels = [new DetailLevel(screenFadeSize, [renderer])];
    }

    public static void DestroyBillboards(SceneObject owner, int cellHash, FoliageType type)
    {
        // One that was replaced in this frame is still there, so there may be two of the name.
        string name = NameOf(cellHash, type);
        foreach (var child in owner.Transform.Children)
        {
            if (child.Name == name)
                ResourceHelper.Destroy(child.SceneObject);
        }
    }

    private static string NameOf(int cellHash, FoliageType type) =>
        KivoInterface.FoliageUtilities.BuildString("MeshCell[", $"{cellHash}", "_", type.m_Prefab?.Name, "]");

    /// <summary>A negative height marks an image that is stored turned by a quarter.</summary>
    private static (Vector4 U, Vector4 V) CornersOf(Vector4 image)
    {
        var (x, y, width, top) = (image.X, image.Y, image.Z, image.Y + MathF.Abs(image.W));
        return image.W >= 0
            ? (new Vector4(x, x + width, x + width, x), new Vector4(y, y, top, top))
            : (new Vector4(x, x, x - width, x - width), new Vector4(y, top, top, y));
    }

    private static Mesh BuildMesh(string name, List<FoliageInstance> trees, Vector4 size, Bounds bounds)
    {
        var mesh = new Mesh { Name = name };
        mesh.Positions = [.. trees.SelectMany(_ => m_SystemQuadVertices)];
        mesh.Normals = [.. trees.SelectMany(_ => m_SystemQuadNormals)];
        mesh.Tangents = [.. trees.SelectMany(_ => m_SystemQuadTangents)];
        mesh.SetUvs(1, [.. trees.SelectMany(tree => AtEachCorner(
            new Vector4(tree.m_Position, tree.m_Rotation.EulerAngles.Y * Scalar.DegreesToRadians)))]);
        mesh.SetUvs(2, [.. trees.SelectMany(tree => AtEachCorner(new Vector3(size.X, size.Y, size.X) * tree.m_Scale))]);
        mesh.Triangles = [.. trees.SelectMany((_, i) => m_SystemQuadTriangles.Select(corner => 4 * i + corner))];
        mesh.Bounds = bounds;
        return mesh;
    }

    private static IEnumerable<T> AtEachCorner<T>(T value) => Enumerable.Repeat(value, 4);
}
