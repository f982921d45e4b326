namespace ToonRender;

/// <summary>
/// Mirrors the opaque picture in a level plane, into "_SSPRGlobalColorRT", while the volumes enable <see cref="SSPR"/>.
/// </summary>
public sealed class SSPRRenderFeature : RenderFeature
{
    public ComputeShader? cs;

    private SSPRRenderPass? m_SSPRRenderPass;

    protected override void OnCreate()
    {
        if (cs.Exists())
            m_SSPRRenderPass = new SSPRRenderPass(cs) { Inputs = CameraTextures.Depth | CameraTextures.Opaque };
        else
            Log.Error("Can't find SSPR.compute");
    }

    protected override void AddPasses(RenderContext context)
    {
        if (m_SSPRRenderPass is not null && Gpu.Capabilities.SupportsCompute && Volume.Blend<SSPR>().IsActive())
            context.Enqueue(m_SSPRRenderPass);
    }

    protected override void OnDispose()
    {
        m_SSPRRenderPass?.Dispose();
        m_SSPRRenderPass = null;
    }
}
