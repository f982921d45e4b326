using KivoInterface;
using static MurrethFoliage.FoliageManager;

namespace MurrethFoliage;

/// <summary>Eight units square of geometry grass: a template blade for each type, drawn as a grid of blades.</summary>
public sealed partial class GrassTile
{
    public const float BLADE_INTERVAL = 0.25f;
    public const int BLADE_SIZE = 32;
    public const int MAX_FOLIAGE_SIZE = BLADE_SIZE * BLADE_SIZE;

    private const float EyeStep = 4;
    private const float NearWindowRange = 32;
    private const float TallBoxHalfHeight = 64;

    public static readonly ObjectPool<GrassTile> s_GrassTilePool = FoliagePools.Create<GrassTile>();

    /// <summary>The least corner in x and z, at the height of the blade that made the tile.</summary>
    public Vector3 m_worldPos;
    public Bounds m_bounds;
    public Dictionary<FoliageType, SFoliageItem>? m_grassTemplate;

    /// <summary>Three levels, of 1024, 512 and 256 blades.</summary>
    public List<LOD>? m_LODArray;

    /// <summary>A template blade, named by its place in a batch of the run-time store.</summary>
    public readonly record struct SFoliageItem(
        FoliageType foliageType, FoliageRenderer foliageRenderer, Matrix4x4[] matrices, int matrixIndex);

    public void Init()
    {
        m_grassTemplate = DictionaryPool<FoliageType, SFoliageItem>.Get();
        if (m_LODArray is not null)
            return;

        m_LODArray = ListPool<LOD>.Get();
        for (int i = 0; i < FoliageGlobals.RENDER_MAX_LOD_COUNT; i++)
        {
            m_LODArray.Add(LOD.s_LODPool.Get());
            m_LODArray[i].m_maxFoliage = MAX_FOLIAGE_SIZE >> i;
        }
    }

    public void Release()
    {
        FoliagePools.Return(ref m_grassTemplate);
        m_LODArray?.ForEach(static level => level.Release());
        FoliagePools.Return(ref m_LODArray);
        s_GrassTilePool.Release(this);
    }

    /// <summary>The place in the blade grid of a position inside the tile; -1 beyond its last row.</summary>
    public int GetIndex(Vector3 worldPos)
    {
        var place = (worldPos - m_worldPos) / BLADE_INTERVAL;
        int index = (int)place.X + BLADE_SIZE * (int)place.Z;
        return index < MAX_FOLIAGE_SIZE ? index : -1;
    }

    public void RecalBounds()
    {
        var size = new Vector3(GrassTileContainer.TILE_INTERVAL);
        m_bounds = new Bounds(m_worldPos + size.WithY(0) / 2, size);
    }

    /// <summary>Makes a blade the template of its type; false if the tile already has one.</summary>
    public bool Add(FoliageRenderer foliageRenderer, FoliageType foliageType, Matrix4x4[] matrixList, int matrixIndex)
    {
        if (!m_grassTemplate!.TryAdd(foliageType, new(foliageType, foliageRenderer, matrixList, matrixIndex)))
            return false;

        AddToLOD(foliageRenderer, foliageType, matrixList, matrixIndex);
        return true;
    }

    public void AddToLOD(
        FoliageRenderer foliageRenderer, FoliageType foliageType, Matrix4x4[] matrixList, int matrixIndex)
    {
        foreach (var level in m_LODArray!)
            level.Add(foliageRenderer, foliageType, matrixList, matrixIndex);
    }

    public void OnRender(FoliageType foliageType, Camera camera)
    {
        // Measured from a point that moves in steps, so that tiles do not flicker between two bands.
        var eye = Instance.CurrentCameraPos;
        float distanceSqr = m_bounds.DistanceSquared((Vector3.Truncate(eye / EyeStep) * EyeStep).WithY(eye.Y));
        bool isNear = distanceSqr <= NearWindowRange * NearWindowRange;
        if (isNear && IsInNearWindow(eye, camera.Transform))
            SelectRenderLod(foliageType, distanceSqr);
        else if (!IsInView())
            return;
        else if (isNear)
            Request(foliageType, level: 1, firstLayer: 0);
        else
            SelectRenderLod(foliageType, distanceSqr);
    }

    /// <summary>
    /// Issues the requests of a squared distance's band. A second request adds the layer after those of the first, so
    /// a tile only ever gains blades as the camera comes nearer.
    /// </summary>
    public void SelectRenderLod(FoliageType foliageType, float distanceToCamera)
    {
        bool far = Instance.DrawDistance == EDrawDistance.E_FAR;
        bool middle = far || Instance.DrawDistance == EDrawDistance.E_MIDDLE;
        float limit = foliageType.m_RenderInfo.m_MaxDistance;
        var (level, first, second) = distanceToCamera switch
        {
            <= 9 * 9 => (0, true, false),
            < 31 * 31 => (1, true, middle),
            < 65 * 65 => (1, middle, false),
            < 87 * 87 => (2, middle, far),
            _ => (2, far && distanceToCamera < limit * limit, false),
        };
        if (first)
            Request(foliageType, level, firstLayer: 0);
        if (second)
            Request(foliageType, level: 2, firstLayer: m_LODArray![level].Layers);
    }

    private void Request(FoliageType type, int level, int firstLayer) => m_LODArray![level].OnRender(type, firstLayer);

    private bool IsInNearWindow(Vector3 eye, Transform camera) =>
        Vector3.Dot(m_bounds.Center - eye, camera.Forward) is >= -8 and <= 28
        && Vector3.Dot(m_bounds.Center - eye, camera.Right) is >= -16 and <= 16;

    private bool IsInView() => Frustum.Intersects(
        Instance.GrassCameraPlanes, m_bounds with { Extents = m_bounds.Extents.WithY(TallBoxHalfHeight) });
}
