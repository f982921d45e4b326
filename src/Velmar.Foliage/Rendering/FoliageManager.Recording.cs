namespace MurrethFoliage;

// For callers that draw foliage themselves. Each buffer holds one frame's draws, and the game executes it.
public sealed partial class FoliageManager
{
    private const int ColorPass = 0;
    private const int InstancedShadowPass = 1;

    public CommandBuffer? m_commandBuffer;
    public CommandBuffer? m_commandBufferShadowmap;
    public int m_cbPrevFrameCount;

    /// <summary>Records a draw. A command buffer has no use for the last two arguments.</summary>
    public static void DrawMesh(
        Mesh mesh, int submeshIndex, Material material, Matrix4x4 matrix, PropertyBlock? properties,
        ShadowCasting castShadows, bool receiveShadows = true, int layer = 0)
    {
        var (opaque, shadows) = Instance.BeginRecording();
        if (castShadows != ShadowCasting.ShadowsOnly)
            opaque.DrawMesh(mesh, submeshIndex, material, ColorPass, matrix, properties);
        if (castShadows != ShadowCasting.Off && material.FindPass(PassTags.ShadowCaster) is >= 0 and var pass)
            shadows.DrawMesh(mesh, submeshIndex, material, pass, matrix, properties);
    }

    /// <summary>Records a draw; a count of -1 takes every matrix. The last three arguments have no effect.</summary>
    public static void DrawMeshInstanced(
        Mesh mesh, int submeshIndex, Material material, Matrix4x4[] matrices, int count, PropertyBlock? properties,
        ShadowCasting castShadows, bool receiveShadows = true, int layer = 0, Camera? camera = null)
    {
        var (opaque, shadows) = Instance.BeginRecording();
        var instances = count == -1 ? matrices : matrices.AsSpan(0, count);
        if (castShadows is ShadowCasting.Off or ShadowCasting.On or ShadowCasting.TwoSided)
            opaque.DrawInstanced(mesh, submeshIndex, material, ColorPass, instances, properties);
        if (castShadows != ShadowCasting.Off && material.PassCount > InstancedShadowPass)
            shadows.DrawInstanced(mesh, submeshIndex, material, InstancedShadowPass, instances, properties);
    }

    /// <summary>Empties the buffers if what they hold is from an earlier frame.</summary>
    public static void ClearCommandbuffer()
    {
        if (Instance.m_cbPrevFrameCount != Clock.Frame)
            Instance.ClearRecordings();
    }

    private (CommandBuffer Opaque, CommandBuffer Shadows) BeginRecording()
    {
        m_commandBuffer ??= new CommandBuffer("foliage Opaque");
        m_commandBufferShadowmap ??= new CommandBuffer("Foliage Opaque Shadowmap");
        if (m_cbPrevFrameCount != Clock.Frame)
            ClearRecordings();
        m_cbPrevFrameCount = Clock.Frame;
        return (m_commandBuffer, m_commandBufferShadowmap);
    }

    private void ClearRecordings()
    {
        m_commandBuffer?.Clear();
        m_commandBufferShadowmap?.Clear();
    }
}
