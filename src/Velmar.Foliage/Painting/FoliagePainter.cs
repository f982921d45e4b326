namespace MurrethFoliage;

/// <summary>Holds a chunk's painting state for the tools. It paints nothing while the game runs.</summary>
public sealed class FoliagePainter : Component
{
    public FoliageRenderer? m_FoliageRenderer;
    public Color[]? m_colorsFoliageMask;
    public bool m_BillboardsGenerateLODGroup = true;
    public float m_BillboardLODGroupFade = 0.2f;
    public bool m_BillboardLODGroupWillCrossFade = true;
    public List<Color> color_pallete = new(FoliageGlobals.kCapacity);
    public Vector3 m_LastRecordedPosition;
    public bool painterInited;
    public bool dataLoaded;
    public string? m_FoliageDataSavePath;
    public string? m_FoliageDataSaveName;

    protected override void OnStart() => painterInited = dataLoaded = false;
}
