/*
 * Computes a planar reflection into a texture of its own, at a height of 512 or 1024 pixels and
 * with the screen's aspect. Configure must run before Execute: it fetches the blended volume
 * settings, derives the size and allocates the textures, all of which Execute reads from fields.
 * Execute sends the parameters, runs either one combined kernel or three separate ones depending
 * on the graphics API, mends holes and publishes the result globally. The textures are kept from
 * frame to frame until Dispose destroys them.
 */
using Velmar.Engine.Reflections;

namespace ToonRender;

public sealed class SSPRRenderPass(ComputeShader cs) : RenderPass, IDisposable
{
    private const int SHADER_NUMTHREAD_X = 8;
    private const int SHADER_NUMTHREAD_Y = 8;

    private static readonly PropertyId s_result = "_SSPRGlobalColorRT";
    private static readonly PropertyId s_verticalFade = "_FadeOutScreenBorderWidthVertical";
    private static readonly PropertyId s_uvImage = "UVRT";
    private static readonly PropertyId s_heightImage = "PosYRT";
    private static readonly PropertyId s_singleKernel = "MobileSinglePass";
    private static readonly PropertyId s_clearKernel = "ClearRT";
    private static readonly PropertyId s_uvKernel = "RenderUV";
    private static readonly PropertyId s_colorKernel = "RenderColor";
    private static readonly PropertyId s_holeKernel = "FixHole";

    private readonly ComputeShader m_CS = cs;
    private SSPR? m_SSPR;
    private RenderTexture? m_ReflectionColorRTHandle;
    private RenderTexture? m_UVRTHandle;
    private RenderTexture? m_PosYRTHandle;
    private int m_RTWidth;
    private int m_RTHeight;

    /// <summary>Whether the device has no atomic operations on images, so that one kernel must do it all.</summary>
    private static bool UseMobileAPI => Gpu.Capabilities.Api == GraphicsApi.Metal;

    public void Dispose()
    {
        m_ReflectionColorRTHandle?.DestroyNow();
        m_UVRTHandle?.DestroyNow();
        m_PosYRTHandle?.DestroyNow();
    }

    protected override void Configure(RenderContext context, CommandBuffer commands)
    {
        m_SSPR = Volume.Blend<SSPR>();
        if (!m_SSPR.IsActive())
            return;

        m_RTHeight = m_SSPR.textureSize.Value == TextureSizeEnum.High ? 1024 : 512;
        float aspect = Screen.Size.X / Screen.Size.Y;
        // Rounds the width up to whole thread groups, so that Execute can divide by 8 without
        // losing a strip: an aspect of 1.7778 at height 512 gives 910.2, which becomes 114 groups
        // or 912 pixels.
        m_RTWidth = SHADER_NUMTHREAD_X * (int)MathF.Ceiling(aspect * m_RTHeight / SHADER_NUMTHREAD_X);

        // A window a few pixels high would ask for more than the device can hold.
        m_RTWidth = Math.Min(m_RTWidth, Gpu.Capabilities.MaxTextureSize);

        Allocate(ref m_ReflectionColorRTHandle, TextureFormat.Rgba8, "_ReflectionColorTexture");
        // Only the path with the single kernel gets a height image; elsewhere the field stays
        // null.
        if (UseMobileAPI)
            Allocate(ref m_PosYRTHandle, TextureFormat.RFloat, "_PosYTexture");
        Allocate(ref m_UVRTHandle, TextureFormat.RInt, "_ReflectionUVTexture");
    }

    protected override void Execute(RenderContext context)
    {
        // Covers both a missing Configure and a disabled effect. Configure allocates nothing in
        // the second case, so the textures may not exist.
        if (m_SSPR?.IsActive() != true)
            return;

        var commands = CommandBuffer.Get("SSPR");
        // A picture of 912 by 512 takes 114 by 64 groups. The hole kernel below takes 57 by 32,
        // since each of its groups covers 16 by 16 pixels; adding one before halving keeps the
        // last odd group.
        var (groupsX, groupsY) = (m_RTWidth / SHADER_NUMTHREAD_X, m_RTHeight / SHADER_NUMTHREAD_Y);
        SetParameters(commands.ComputeValues(m_CS), m_SSPR, context.Camera);
        if (UseMobileAPI)
        {
            Dispatch(commands, s_singleKernel, groupsX, groupsY);
        }
        else
        {
            // The textures still hold the previous frame, so clearing comes first, and the colour
            // kernel must wait for the UV kernel.
            Dispatch(commands, s_clearKernel, groupsX, groupsY);
            Dispatch(commands, s_uvKernel, groupsX, groupsY);
            Dispatch(commands, s_colorKernel, groupsX, groupsY);
        }

        // Each of its threads mends two by two pixels.
        Dispatch(commands, s_holeKernel, (groupsX + 1) / 2, (groupsY + 1) / 2);

        // Published by name for later draws. The texture belongs to this pass and is not a
        // temporary, so it is not released here.
        commands.SetGlobalTexture(s_result, m_ReflectionColorRTHandle);
        context.ExecuteAndRelease(commands);
    }

    /// <summary>
    /// The texture is passed by reference, so that a newly allocated one lands in the pass's own
    /// field. The size comes from m_RTWidth and m_RTHeight, which must be set before.
    /// </summary>
    private void Allocate(ref RenderTexture? texture, TextureFormat format, string name)
    {
        var descriptor = new TextureDescriptor(m_RTWidth, m_RTHeight, format) { AllowsRandomWrite = true };
        RenderTexture.AllocateIfNeeded(ref texture, descriptor, name: name);
    }

    /// <summary>
    /// Sets values and images once for the whole shader, so Dispatch has only to choose a kernel.
    /// </summary>
    private void SetParameters(PropertyBlock values, SSPR settings, Camera camera)
    {
        values.SetVector(PlanarReflectionIds.Size, new Vector4(m_RTWidth, m_RTHeight, 0, 0));
        values.SetFloat(PlanarReflectionIds.PlaneHeight, settings.planeHeight.Value);
        values.SetMatrix(PlanarReflectionIds.ViewProjection, camera.ViewProjectionMatrix);
        values.SetFloat(PlanarReflectionIds.StretchIntensity, settings.stretchIntensity.Value);
        values.SetFloat(PlanarReflectionIds.StretchThreshold, settings.stretchThreshold.Value);
        values.SetFloat(s_verticalFade, settings.verticalFadeOutDistance.Value);
        values.SetFloat(PlanarReflectionIds.HorizontalFade, settings.horizontalFadeOutDistance.Value);
        values.SetVector(PlanarReflectionIds.CameraDirection, new Vector4(camera.Transform.Forward, 0));
        values.SetColor(PlanarReflectionIds.Tint, settings.tintColor.Value);
        values.SetTexture(PlanarReflectionIds.ColorImage, m_ReflectionColorRTHandle);
        values.SetTexture(s_uvImage, m_UVRTHandle);
        values.SetTexture(s_heightImage, m_PosYRTHandle);
    }

    /// <summary>
    /// Wraps the kernel in a profiler sample that bears its name, and looks up its index by that
    /// name on each call.
    /// </summary>
    private void Dispatch(CommandBuffer commands, PropertyId kernel, int groupsX, int groupsY)
    {
        commands.BeginSample(kernel.Name);
        commands.Dispatch(m_CS, m_CS.FindKernel(kernel), groupsX, groupsY);
        commands.EndSample();
    }
}
