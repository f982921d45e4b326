/*
 * Renders the chosen layers with one override material into a temporary texture that lasts for a
 * single camera render. Configure gets and clears the texture, Execute draws into it, and CleanUp
 * gives it back. After Dispose these three do nothing, so a pass still queued does not use the
 * destroyed material.
 */
namespace OutlinesPack;

/// <summary>Draws the normals and depth of some layers into a global texture, for the camera's render.</summary>
public sealed class DepthNormalOnlyPass : RenderPass, IDisposable
{
    private readonly PropertyId normals;
    /// <summary>
    /// Null when the shader is not found; Execute then draws nothing and the texture stays black.
    /// </summary>
    private readonly Material? normalsMaterial = Shader.Find("Hidden/NormalsDepth") is { } shader ? new(shader) : null;
    private readonly PropertyId[] shaderTagIdList = [PassTags.Forward];
    private readonly DrawSettings filteringSettings;
    private DepthState m_RenderStateBlock;
    private bool isDisposed;

    public DepthNormalOnlyPass(PassEvent passEvent, int layerMask, string textureName)
    {
        Event = passEvent;
        normals = textureName;
        filteringSettings = new(PassTags.Forward) { LayerMask = layerMask, OverrideMaterial = normalsMaterial };
        SetDepthState(writeEnabled: true, DepthTest.LessEqual);
    }

    public void SetDepthState(bool writeEnabled, DepthTest test) => m_RenderStateBlock = new(test, writeEnabled);

    public void Dispose()
    {
        if (isDisposed)
            return;

        normalsMaterial?.DestroyNow();
        isDisposed = true;
    }

    protected override void Configure(RenderContext context, CommandBuffer commands)
    {
        if (isDisposed)
            return;

        // Floats without sRGB conversion can keep the negative components of a normal.
        var descriptor = context.TargetDescriptor with { Format = TextureFormat.RgbaFloat, IsSrgb = false };
        commands.GetTemporary(normals, descriptor, TextureFilter.Point);
        commands.SetTarget(normals);
        commands.ClearTarget(Color.Black, depth: 1);
    }

    protected override void Execute(RenderContext context)
    {
        if (isDisposed || normalsMaterial is null)
            return;

        // The copy takes the depth state at each draw, so a call of SetDepthState acts from the
        // next Execute on.
        foreach (var tag in shaderTagIdList)
            context.DrawRenderers(filteringSettings with { PassTag = tag, Depth = m_RenderStateBlock });
    }

    protected override void CleanUp(CommandBuffer commands)
    {
        if (!isDisposed)
            commands.ReleaseTemporary(normals);
    }
}
