namespace MurrethFoliage;

public sealed partial class FoliageRenderer
{
    public Texture? m_lightMapMask;
    public Texture? m_lightMapColor;
    public Vector4 m_lightmap_ST;

    /// <summary>How much geometry grass grows where, laid out as the height map is. The game sets it.</summary>
    [NotStored] public Texture? m_texFoliageMask;

    private Texture? m_texHeightmap;

    /// <summary>Where the first texel of the height map and of the mask lies.</summary>
    internal Vector3 MapOrigin => m_terrainTransform?.Position ?? Vector3.Zero;

    public Texture GetFoliageMaskTexture() => m_texFoliageMask.Exists() ? m_texFoliageMask : Texture2D.Black;

    /// <summary>The ground's height above this object, one texel to a world unit; black when there is none.</summary>
    public Texture GetHeightMapTexture()
    {
        LoadHeightMap(bforce: false);
        return m_texHeightmap.Exists() ? m_texHeightmap : Texture2D.Black;
    }

    public void LoadHeightMap(bool bforce)
    {
        if (m_texHeightmap.Exists() && !bforce)
            return;

        string name = Manager.GetTerrainObjectName(SceneObject);
        if (name.StartsWith(FoliageManager.DetailPrefix, StringComparison.Ordinal))
            name = name[FoliageManager.DetailPrefix.Length..];

        m_texHeightmap = AssetStore.Load<Texture2D>(
            $"{FoliageTypeSavePath}/HeightMapRuntime/lut_{name}_HeightMap.asset");
        m_texHeightmap?.Filter = TextureFilter.Bilinear;
        m_texHeightmap?.Wrap = TextureWrap.Repeat;
    }

    /// <summary>Takes the lightmap of the renderer on this object.</summary>
    public void LoadLightMap()
    {
        if (GetComponent<Renderer>() is not { LightmapIndex: >= 0 } ground)
        {
            Log.Error("Load LightMap fail.", this);
            return;
        }

        m_lightmap_ST = ground.LightmapScaleOffset;
        if (Lightmaps.Table.ElementAtOrDefault(ground.LightmapIndex) is { } lightmap)
            (m_lightMapMask, m_lightMapColor) = (lightmap.ShadowMask, lightmap.Color);
    }
}
