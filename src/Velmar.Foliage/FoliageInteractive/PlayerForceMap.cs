using MurrethFoliage;

/// <summary>
/// Keeps a texture of the forces on the grass round the main character, and publishes it to all shaders. The game makes
/// one, gives it to the manager and renders it once a frame. Main thread only.
/// </summary>
public sealed class PlayerForceMap : IDisposable
{
    public const string MaterialPath = PlayerInteractiveMap.Folder + "env_grass_blade_cal_force.mat";

    public static readonly PropertyId m_ShaderIDCollisionTex = "_CollisionTex";
    public static readonly PropertyId m_ShaderIDPlayerPos = "_PlayerPos";
    private static readonly PropertyId m_ShaderIDCenterPos = "_CenterPos";
    private static readonly PropertyId m_ShaderIDPrevCenterPos = "_prevCenterPos";

    // There is one map at a time: a second takes the current texture over.
    private static RenderTexture m_rtCollisionTex = null!;

    private readonly CommandBuffer m_cbCalForce = new("CalForce");
    private readonly Mesh m_calForceMesh = GrassMaps.CreateQuad("CalForceMesh");
    private readonly Material? m_MatCalForce = GrassMaps.InstancedCopy(AssetStore.Load<Material>(MaterialPath));
    private RenderTexture m_rtCollisionTexBack;
    private Vector3 m_prevMainCharPos;

    public PlayerForceMap()
    {
        var format = GrassMaps.FirstSupported(TextureFormat.RgbaHalf, TextureFormat.RgbaFloat, TextureFormat.Rgba8);
        m_rtCollisionTex = GrassMaps.CreateTexture("grassRT_CollisionTex", format, m_cbCalForce);
        m_rtCollisionTexBack = GrassMaps.CreateTexture("grassRT_CollisionTexBack", format, m_cbCalForce);
    }

    public RenderTexture GetForceMap() => m_rtCollisionTex;

    public void SwapTexture() => (m_rtCollisionTex, m_rtCollisionTexBack) = (m_rtCollisionTexBack, m_rtCollisionTex);

    /// <summary>Publishes what the last call drew, and draws what the next will publish.</summary>
    public void OnRender()
    {
        var position = FoliageManager.Instance.GetMainCharacterPos();
        ShaderGlobals.SetTexture(m_ShaderIDCollisionTex, m_rtCollisionTex);
        ShaderGlobals.SetVector(m_ShaderIDPlayerPos, new Vector4(position, 0));
        if (m_MatCalForce.Exists())
            DrawForces(m_MatCalForce, position);

        SwapTexture();
        m_prevMainCharPos = position;
    }

    /// <summary>
    /// Frees the textures, for a game that leaves its grass behind. Dispose a map before making the next.
    /// </summary>
    public void Dispose()
    {
        ShaderGlobals.SetTexture(m_ShaderIDCollisionTex, null);
        GrassMaps.Destroy(m_rtCollisionTex, m_rtCollisionTexBack, m_calForceMesh, m_MatCalForce);
    }

    private void DrawForces(Material material, Vector3 position)
    {
        var benders = FoliageManager.Instance.m_runWindForceContainer.m_shaderRunWindData;
        material.SetTexture(m_ShaderIDCollisionTex, m_rtCollisionTex);
        material.SetVectors(RunWindForceContainer.prop_RunWindArray, benders);
        material.SetVector(m_ShaderIDCenterPos, new Vector4(position, 0));
        material.SetVector(m_ShaderIDPrevCenterPos, new Vector4(m_prevMainCharPos, 0));

        m_cbCalForce.Clear();
        m_cbCalForce.SetTarget(m_rtCollisionTexBack);
        m_cbCalForce.ClearTarget(Color.Black, depth: 1);
        for (int pass = 0; pass < material.PassCount; pass++)
            m_cbCalForce.DrawMesh(m_calForceMesh, 0, material, pass, Matrix4x4.Identity);
        m_cbCalForce.Execute();
    }
}
