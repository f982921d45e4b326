/*
 * Draws the scene's depth, normals and mask through a hidden camera and hands them to the decal
 * shaders as global textures. Before a camera renders, PreRenderDepthNormal calls GetTextures,
 * RenderToTextures and SetAsBuffers in that order; afterwards PostRenderDepthNormal calls
 * ReleaseTextures. These steps share depthRT, normalRT and maskRT and branch on the same
 * DepthNormalMethod, so a change to what one method borrows must be matched in what is drawn and
 * published.
 */
namespace Velmar.DeferredDecals;

public sealed partial class DeferredDecalManager
{
    private const string ReplacementTag = "RenderType";
    private const int DepthBits = 24;

    private static readonly PropertyId _maskWritePropertyID = "_MaskWrite";
    private static readonly PropertyId s_depthTexture = "_DeferredDecalDepthTexture";
    private static readonly PropertyId s_normalTexture = "_DeferredDecalNormalTexture";
    private static readonly PropertyId s_maskTexture = "_MaskBuffer_0";
    /// <summary>
    /// This and the next are keywords, not textures. SetKeywords never has both on at once.
    /// </summary>
    private static readonly PropertyId s_customDepth = "_VELMAR_DEFERREDECAL_CUSTOM_DEPTH_CUSTOM_NORMAL_ON";
    private static readonly PropertyId s_builtInDepth = "_VELMAR_DEFERREDECAL_BUILTIN_DEPTH_CUSTOM_NORMAL_ON";

    // 1 while the textures belong to the camera that is rendering. Any other, such as a mirror's, would project through
    // whatever they last held, so for it the shaders draw nothing.
    private static readonly PropertyId s_texturesReady = "_DeferredDecalTexturesReady";

    /// <summary>
    /// ChooseFormats sets the three formats before the camera callbacks are subscribed, so they are
    /// ready by the first GetTextures from a callback.
    /// </summary>
    private TextureFormat _depthFormat;
    private TextureFormat _normalFormat;
    private TextureFormat _maskFormat;
    private Shader? _depthShader;
    private Shader? _normalShader;
    private Shader? _maskShader;
    private Shader? _depthNormalShader;
    private Shader? _normalMaskShader;
    private Shader? _depthNormalMaskShader;

    // A camera can name one target only. While this is set, it stands in for the hidden camera's.
    private RenderTargets? _multipleTargets;

    /// <summary>A temporary texture, held from one camera's pre-render to its post-render.</summary>
    [NotStored] public RenderTexture? depthRT, normalRT, maskRT;

    /// <summary>
    /// Looked up on first use and then kept. While the lookup yields null, each read tries again
    /// and Render skips the draw.
    /// </summary>
    public Shader? depthShader => _depthShader ??= Shader.Find("Hidden/KivoM/Velmar/Vennic Decal/Internal/Depth");

    public Shader? normalShader => _normalShader ??= Shader.Find("Hidden/KivoM/Velmar/Vennic Decal/Internal/Normal");

    public Shader? maskShader => _maskShader ??= Shader.Find("Hidden/KivoM/Velmar/Vennic Decal/Internal/Mask");

    public Shader? depthNormalShader =>
        _depthNormalShader ??= Shader.Find("Hidden/KivoM/Velmar/Vennic Decal/Internal/DepthNormal");

    public Shader? normalMaskShader =>
        _normalMaskShader ??= Shader.Find("Hidden/KivoM/Velmar/Vennic Decal/Internal/NormalMask");

    public Shader? depthNormalMaskShader =>
        _depthNormalMaskShader ??= Shader.Find("Hidden/KivoM/Velmar/Vennic Decal/Internal/DepthNormalMask");

    /// <summary>Borrows the textures that the method draws, having handed back any that are still held.</summary>
    public void GetTextures(Camera camera, DepthNormalMethod method)
    {
        // The assignment below would otherwise drop the only references to textures still on loan.
        // This also sets the ready flag to 0, where it stays if the method draws nothing.
        ReleaseTextures();

        // Texel for texel with the picture: a depth from between its pixels would lie behind the surface, and fail.
        var (width, height) = camera.RenderSize;
        (depthRT, normalRT, maskRT) = method switch
        {
            DepthNormalMethod.SinglePass =>
                (Borrow(_depthFormat, DepthBits), Borrow(_normalFormat), Borrow(_maskFormat)),
            DepthNormalMethod.DoublePass => (
                IsDeferred(camera) ? Borrow(_depthFormat, DepthBits) : null,
                Borrow(_normalFormat, DepthBits), Borrow(_maskFormat)),
            DepthNormalMethod.MaskPass => (null, null, Borrow(_maskFormat, DepthBits)),
            _ => default((RenderTexture?, RenderTexture?, RenderTexture?)),
        };

        // Depth bits go to the texture that RenderToTextures uses for depth testing: depthRT for
        // SinglePass, normalRT for the joint draw of DoublePass, maskRT for MaskPass.
        RenderTexture Borrow(TextureFormat format, int depthBits = 0) =>
            TemporaryTextures.Get(new TextureDescriptor(width, height, format, depthBits), TextureFilter.Point);
    }

    /// <summary>Fills the textures of <see cref="GetTextures"/>, and tells the shaders which they are.</summary>
    public void RenderToTextures(Camera camera, Camera customCamera, DepthNormalMethod method, int cullingMask)
    {
        // None and TriplePass match no case, so they draw nothing and leave the keywords as they
        // were.
        switch (method)
        {
            case DepthNormalMethod.SinglePass:
                _multipleTargets = new RenderTargets([depthRT!, normalRT!, maskRT!], depthRT);
                DrawMaskingPasses(customCamera, depthNormalMaskShader, cullingMask, renderInvalid: true);
                SetKeywords(customDepth: true, customNormals: true);
                break;
            case DepthNormalMethod.DoublePass:
                // GetTextures and SetAsBuffers test the same condition; were they to differ,
                // depthRT could be null here or drawn without being published.
                if (IsDeferred(camera))
                {
                    (customCamera.CullingMask, customCamera.Target) = (cullingMask, depthRT);
                    // This draw goes to customCamera.Target, so it has to come before
                    // _multipleTargets is set, which would take precedence in Render.
                    DrawRegularPass(customCamera, depthShader);
                }

                _multipleTargets = new RenderTargets([normalRT!, maskRT!], normalRT);
                // One draw fills normals and mask together, so leaving out the layers of no
                // masking would also leave them out of the normals.
                DrawMaskingPasses(customCamera, normalMaskShader, cullingMask, renderInvalid: true);
                SetKeywords(customDepth: IsDeferred(camera), customNormals: true);
                break;
            case DepthNormalMethod.MaskPass:
                customCamera.Target = maskRT;
                DrawMaskingPasses(customCamera, maskShader, cullingMask, renderInvalid: true);
                SetKeywords(customDepth: false, customNormals: false);
                break;
        }

        (customCamera.Target, _multipleTargets) = (null, null);
    }

    /// <summary>Publishes the textures that the method has drawn.</summary>
    public void SetAsBuffers(Camera camera, DepthNormalMethod method)
    {
        // Neither method has borrowed a texture, so the ready flag must stay 0.
        if (method is DepthNormalMethod.None or DepthNormalMethod.TriplePass)
            return;

        if (method == DepthNormalMethod.SinglePass || (method == DepthNormalMethod.DoublePass && IsDeferred(camera)))
            ShaderGlobals.SetTexture(s_depthTexture, depthRT);
        if (method != DepthNormalMethod.MaskPass)
            ShaderGlobals.SetTexture(s_normalTexture, normalRT);
        ShaderGlobals.SetTexture(s_maskTexture, maskRT);
        // Set last, once the textures are drawn and bound. ReleaseTextures takes it back to 0
        // after the camera has rendered.
        ShaderGlobals.SetFloat(s_texturesReady, 1);
    }

    public void ReleaseTextures()
    {
        TemporaryTextures.Release(depthRT);
        TemporaryTextures.Release(normalRT);
        TemporaryTextures.Release(maskRT);
        // Forgetting the textures keeps a second call, such as the one that opens the next
        // GetTextures, from handing the same ones back twice.
        depthRT = normalRT = maskRT = null;
        ShaderGlobals.SetFloat(s_texturesReady, 0);
    }

    /// <summary>
    /// Clears, and draws each set of layers that belong to the same maskings with those as "_MaskWrite".
    /// </summary>
    /// <param name="renderInvalid">Whether to draw the layers that belong to no masking.</param>
    public void DrawMaskingPasses(Camera customCamera, Shader? replacementShader, int cullingMask, bool renderInvalid)
    {
        (customCamera.Clear, customCamera.Background) = (CameraClear.Color, Color.Clear);
        foreach (var pass in settings.replacementPasses)
        {
            if (!renderInvalid && Tolerance.AreSame(pass.maskingIndices, Vector4.Zero))
                continue;

            // The intersection keeps out layers that the served camera does not show: a pass of
            // layers 0110 under a culling mask of 0011 draws only 0010.
            customCamera.CullingMask = pass.layerMask & cullingMask;
            // A global value, so it has to be set before the render that reads it, and again for
            // each pass.
            ShaderGlobals.SetVector(_maskWritePropertyID, pass.maskingIndices);
            Render(customCamera, replacementShader);
            // Only the first pass that is not skipped clears; later ones add to its result. As
            // this follows the skip above, leaving out the first pass moves the clear to the
            // second.
            customCamera.Clear = CameraClear.Nothing;
        }
    }

    public void DrawRegularPass(Camera customCamera, Shader? replacementShader)
    {
        (customCamera.Clear, customCamera.Background) = (CameraClear.Color, Color.Clear);
        Render(customCamera, replacementShader);
    }

    /// <summary>
    /// Custom depth with custom normals turns on the first keyword, custom normals alone the
    /// second, and no custom normals neither. Each call writes both, so nothing lingers from the
    /// camera before.
    /// </summary>
    private static void SetKeywords(bool customDepth, bool customNormals)
    {
        ShaderGlobals.SetKeyword(s_customDepth, customDepth && customNormals);
        ShaderGlobals.SetKeyword(s_builtInDepth, !customDepth && customNormals);
    }

    private void ChooseFormats()
    {
        // The device is checked first, so capabilities are not queried without one. Ten bits give
        // a normal 1024 steps per axis, against 256 in the fallback.
        bool hasTenBits = Gpu.HasDevice && Gpu.Capabilities.Supports(TextureFormat.Rgb10A2);
        _depthFormat = TextureFormat.Depth;
        _normalFormat = hasTenBits ? TextureFormat.Rgb10A2 : TextureFormat.Rgba8;
        _maskFormat = TextureFormat.Rgba8;
    }

    /// <summary>
    /// Draws to _multipleTargets if set, else to the camera's own target, else to the back buffer.
    /// A null shader draws nothing, not even the clear.
    /// </summary>
    private void Render(Camera camera, Shader? shader)
    {
        if (shader is null)
            return;

        var targets = _multipleTargets ?? new RenderTargets(camera.Target ?? Gpu.BackBuffer);
        RenderPipeline.RenderWithShader(camera, targets, shader, ReplacementTag);
    }
}
