namespace Velmar.Platform.Pipeline;

/// <summary>
/// Renders cameras: each with its stack into linear colour, and that into its target or onto the screen.
/// </summary>
public static class RenderPipeline
{
    private static readonly PropertyId s_exposure = "_Exposure";
    private static readonly PropertyId s_toneMap = "TONE_MAP";
    private static readonly PropertyId s_encode = "ENCODE_SRGB";
    private static Material? s_resolve;

    /// <summary>
    /// Raised for each camera that the frame renders, overlays included, before anything else. The context has no
    /// targets yet. A render that is asked for by a call does not raise it.
    /// </summary>
    public static event Action<RenderContext, Camera>? BeginCamera;

    /// <summary>
    /// Renders a camera now, enabled or not, without its stack. Call it between cameras or from
    /// <see cref="BeginCamera"/>: inside a pass it would replace that camera's lights, shadows and textures.
    /// </summary>
    public static void RenderSingleCamera(Camera camera) => Render(camera, isScheduled: false);

    /// <summary>
    /// Draws what a camera sees straight into the targets, with no features, shadows or sky. Each thing is drawn with
    /// the shader's pass that is named after the value of its own tag, and left out if there is none.
    /// </summary>
    public static void RenderWithShader(Camera camera, in RenderTargets targets, Shader shader, string tag)
    {
        var context = RenderContext.Rent(camera);
        try
        {
            camera.RaisePreRender();
            context.RenderReplaced(targets, shader, tag);
            camera.RaisePostRender();
        }
        finally
        {
            context.Return();
        }
    }

    internal static void Start() => World.SceneUnloaded += static _ => RenderFeature.ReleaseAll();

    internal static void Stop()
    {
        RenderFeature.ReleaseAll();
        Camera.ForgetListeners();
        DebugDraw.Clear();
        BeginCamera = null;
    }

    internal static void RenderCameras()
    {
        if (!Gpu.HasDevice)
            return;

        var cameras = ScratchLists<Camera>.Get();
        cameras.AddRange(Camera.AllEnabled);
        bool screenDrawn = false;
        foreach (var camera in cameras)
        {
            if (camera is not { IsActiveAndEnabled: true, IsOverlay: false })
                continue;

            camera.Call(static scheduled => Render((Camera)scheduled, isScheduled: true));
            screenDrawn |= camera.Output == Gpu.BackBuffer;
        }

        ScratchLists<Camera>.Release(cameras);
        Gpu.SetTarget(Gpu.BackBuffer);
        if (!screenDrawn)
            Gpu.Clear(Color.Black, depth: 1);
    }

    private static void Render(Camera camera, bool isScheduled)
    {
        var context = RenderContext.Rent(camera);
        RenderTexture? color = null;
        RenderTexture? depth = null;
        try
        {
            // Before the targets are taken, so that a mirror's render can use the same ones.
            Announce(context, isScheduled);

            var descriptor = DescribeColor(camera);
            color = TemporaryTextures.Get(descriptor);
            depth = TemporaryTextures.Get(new TextureDescriptor(color.Width, color.Height, TextureFormat.Depth));
            Prime(camera, color, depth);
            Draw(context, color, depth);

            for (int i = 0; isScheduled && i < camera.Stack.Count; i++)
                DrawOverlay(camera.Stack[i], color, depth);
            Resolve(camera, color);
        }
        finally
        {
            TemporaryTextures.Release(color);
            TemporaryTextures.Release(depth);
            context.Return();
        }
    }

    private static void DrawOverlay(Camera camera, RenderTexture color, RenderTexture depth)
    {
        if (camera is not { IsActiveAndEnabled: true, IsOverlay: true })
            return;

        var context = RenderContext.Rent(camera);
        try
        {
            Announce(context, isScheduled: true);
            Gpu.SetTarget(color, depth);
            Gpu.Clear(null, depth: 1);
            Draw(context, color, depth);
        }
        finally
        {
            context.Return();
        }
    }

    private static void Announce(RenderContext context, bool isScheduled)
    {
        if (isScheduled)
            BeginCamera.Raise(context, context.Camera);
        context.Camera.RaisePreRender();
    }

    private static void Draw(RenderContext context, RenderTexture color, RenderTexture depth)
    {
        try
        {
            context.Render(color, depth);
        }
        finally
        {
            context.Camera.RaisePostRender();
        }
    }

    private static TextureDescriptor DescribeColor(Camera camera)
    {
        bool isHdr = camera.AllowsHdr && Gpu.Capabilities.Supports(TextureFormat.RgbaHalf);
        var (width, height) = camera.RenderSize;
        return new(width, height, isHdr ? TextureFormat.RgbaHalf : TextureFormat.Rgba8) { IsSrgb = !isHdr };
    }

    private static void Prime(Camera camera, RenderTexture color, RenderTexture depth)
    {
        bool keepsPicture = camera.Clear == CameraClear.Nothing && camera.Target.Exists();
        if (keepsPicture)
            Gpu.Blit(camera.Target, color);

        Gpu.SetTarget(color, depth);
        Gpu.Clear(keepsPicture ? null : camera.Background, depth: 1);
    }

    private static void Resolve(Camera camera, RenderTexture color)
    {
        s_resolve ??= new Material("Hidden/Resolve");
        s_resolve.SetKeyword(s_toneMap, camera.PostProcessing);
        s_resolve.SetKeyword(s_encode, camera.Output == Gpu.BackBuffer);
        s_resolve.SetFloat(s_exposure, SceneLighting.InEffect.Exposure);
        color.Filter = color.Width == camera.PixelWidth ? TextureFilter.Point : TextureFilter.Bilinear;
        Gpu.Blit(color, camera.Output, s_resolve);
    }
}
