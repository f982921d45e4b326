namespace MurrethFoliage;

/// <summary>
/// Drives all foliage: it has the renderers cull whenever the view changes, and draws what they handed over in every
/// frame until the next change. It lives until the application quits. Main thread only.
/// </summary>
public sealed partial class FoliageManager
{
    private const int FarPlane = 5;
    private const float TrickDistance = 10;

    public static int GrassLayer;

    /// <summary>Tests every blade of a sub-cell that reaches past the side of the view.</summary>
    public static bool bAdvanceCull;

    private static FoliageManager? m_instance;

    /// <summary>The share of each grass batch that is drawn at the nearest level, the middle one and beyond.</summary>
    public float GrassDensityLod0 = 1, GrassDensityLod1 = 0.7f, GrassDensityLod2 = 0.4f;

    /// <summary>How far the scene has been shifted from the coordinates in which the foliage was painted.</summary>
    public Vector3 LastWorldOffset;

    /// <summary>Zero but for its translation, which lies ten units ahead of the culling camera.</summary>
    public Matrix4x4 m_trickMatrix;

    /// <summary>Makes the next frame cull even though the view has not changed. Set it after moving a tree.</summary>
    public bool bFoceUpdateCullOnce;

    /// <summary>Whether the view had changed in the latest frame.</summary>
    public bool bNeedUpdateCull;
    public Camera? CurrentFrameCameraCull;

    /// <summary>The view-projection of the latest cull.</summary>
    public Matrix4x4 MatrixVP = Matrix4x4.Identity;
    public RunWindForceContainer m_runWindForceContainer = new();

    /// <summary>The game makes the two maps and renders them, before the master renderer's update.</summary>
    public PlayerInteractiveMap? m_interactiveMap;
    public PlayerForceMap? m_playerForceMap;

    private readonly List<FoliageRenderer> m_foliageRenderList = new(FoliageGlobals.kCapacity);
    private Action<Plane[], Matrix4x4>? ExtractPlanes;
    private bool m_caculatedPlanes;
    private Plane[] m_cameraPlanes = new Plane[Frustum.PlaneCount];
    private Plane[] m_treePlanes = new Plane[Frustum.PlaneCount];
    private Plane[] m_treeShadowPlanes = new Plane[Frustum.PlaneCount];
    private Plane[] m_reflectionPlanes = new Plane[Frustum.PlaneCount];
    private Vector3 m_currentCameraPos;
    private Vector3 m_mainCharPos;
    private Transform? m_mainCharTrans;
    private SceneObject? m_FoliageColliderHolder;

    public static FoliageManager Instance => m_instance ??= new FoliageManager();

    public Plane[] GrassCameraPlanes { get => m_cameraPlanes; set => m_cameraPlanes = value; }

    public Plane[] TreeCameraPlanes { get => m_treePlanes; set => m_treePlanes = value; }

    public Plane[] TreeCameraShadowPlanes { get => m_treeShadowPlanes; set => m_treeShadowPlanes = value; }

    /// <summary>Kept for the game; the manager never computes them.</summary>
    public Plane[] ReflectionCameraPlanes { get => m_reflectionPlanes; set => m_reflectionPlanes = value; }

    /// <summary>Where geometry grass measures from. The game keeps it up to date.</summary>
    public Vector3 CurrentCameraPos { get => m_currentCameraPos; set => m_currentCameraPos = value; }

    private Transform MainCharacter =>
        m_mainCharTrans ?? throw new InvalidOperationException("The main character's transform has not been set.");

    /// <summary>Fills in the planes left, right, bottom, top, near and far.</summary>
    public static void ExtractPlanesFun(Plane[] planes, Matrix4x4 worldToProjection)
    {
        var frustum = Frustum.From(worldToProjection);
        ((ReadOnlySpan<Plane>)frustum).CopyTo(planes);
    }

    /// <summary>Always zero: the manager never shifts the world by itself.</summary>
    public static Vector3 CalcWroldOffset(Vector3 worldPos) => Vector3.Zero;

    public void Init()
    {
        GrassLayer = LayerOrDefault("Grass");
        ExtractPlanes = ExtractPlanesFun;
        BeginRecording();
    }

    public void AddFoliageRender(FoliageRenderer? renderer)
    {
        if (!renderer.Exists() || m_foliageRenderList.Contains(renderer))
            return;

        m_foliageRenderList.Add(renderer);
        bFoceUpdateCullOnce = true;
    }

    public void RemoveFoliageRender(FoliageRenderer? renderer)
    {
        if (!renderer.Exists() || !m_foliageRenderList.Remove(renderer))
            return;

        Clear();
        bFoceUpdateCullOnce = true;
    }

    public void InitFoliageRender() => m_foliageRenderList.ForEach(renderer => renderer.InitRenderer());

    /// <summary>The foliage's frame, which the master renderer runs.</summary>
    public void DoUpdate()
    {
        if (!CurrentFrameCameraCull.Exists())
            CurrentFrameCameraCull = Camera.Main;
        if (!CurrentFrameCameraCull.Exists())
            return;

        var viewProjection = CurrentFrameCameraCull.ViewProjectionMatrix;
        bNeedUpdateCull = viewProjection != MatrixVP;
        MatrixVP = viewProjection;
        if (bNeedUpdateCull || bFoceUpdateCullOnce)
            Recull();

        WindUpdate();
        RenderFoliage();
    }

    public void WindUpdate() => m_runWindForceContainer.DoUpdate();

    /// <summary>Computes the frame's planes for the first renderer that asks; the others reuse them.</summary>
    public void CalcCameraPlanes(Camera camera)
    {
        if (m_caculatedPlanes)
            return;

        var (position, forward) = (camera.Transform.Position, camera.Transform.Forward);
        if (ExtractPlanes is not null)
        {
            // The same planes as the camera would have if it stood further on by the offset, without moving it.
            ExtractPlanes(m_treePlanes, camera.ViewProjectionMatrix);
            ExtractPlanes(m_cameraPlanes, Matrix4x4.CreateTranslation(-LastWorldOffset) * camera.ViewProjectionMatrix);
            m_cameraPlanes.CopyTo(m_treeShadowPlanes, 0);

            var shadowEnd = position + LastWorldOffset + forward * camera.ShadowDistance;
            m_treeShadowPlanes[FarPlane].D = -Plane.DotNormal(m_treeShadowPlanes[FarPlane], shadowEnd);
        }

        m_trickMatrix.Translation = position + forward * TrickDistance;
        m_caculatedPlanes = true;
    }

    /// <summary>Keeps the transform for its axes, and copies its position once.</summary>
    public void SetMainCharacterTrans(Transform trans) => (m_mainCharTrans, m_mainCharPos) = (trans, trans.Position);

    public void SetMainCharacterPos(Vector3 position) => m_mainCharPos = position;

    public void SetMainCharacterPos(float x, float y, float z) => m_mainCharPos = new Vector3(x, y, z);

    public Vector3 GetMainCharacterPos() => m_mainCharPos;

    public Vector3 GetMainCharacterForward() => MainCharacter.Forward;

    public Vector3 GetMainCharacterRight() => MainCharacter.Right;

    public bool IsGrassCutoffAnimateNotTimeout() => m_interactiveMap?.IsGrassCutoffAnimateNotTimeout() ?? false;

    public bool IsGrassBurnAnimateNotTimeout() => m_interactiveMap?.IsGrassBurnAnimateNotTimeout() ?? false;

    public void SetColliderHolderParent(SceneObject go)
    {
        if (!m_FoliageColliderHolder.Exists())
            m_FoliageColliderHolder = new SceneObject("FoliageSystemColliderHolder");
        go.Transform.SetParent(m_FoliageColliderHolder.Transform);
    }

    /// <summary>Drops the batches, the shared types and whatever has been recorded.</summary>
    public void Clean()
    {
        Clear();
        ClearFoliageType();
        ClearRecordings();

        // The renderers that remain must hand their plants over again, even to a camera that stands still.
        bFoceUpdateCullOnce = true;
    }

    /// <summary>Replaces the manager by one with every default, so that tests start alike.</summary>
    internal static void Reset() => (m_instance, bAdvanceCull) = (null, false);

    internal static int LayerOrDefault(string name) => Math.Max(Layers.Named(name), 0);

    internal void Recull()
    {
        Clear();
        foreach (var renderer in m_foliageRenderList)
            renderer.DoUpdate();
        bFoceUpdateCullOnce = false;
    }
}
