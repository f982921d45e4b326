/*
 * Draws reflections in up to four steps: blur the opaque picture, draw the reflecting objects into
 * a reflection texture, blur that, and draw the objects again onto the camera's colour target.
 * Setup must run before the queued passes do, because it rewinds _stepID, the one piece of state
 * that tells Execute which step is due. EnqueueTo queues this object once per active step, and
 * each Execute performs one step and moves on to the next. The steps hand pictures to each other
 * through global texture names, and both blurs are optional.
 */
namespace Velmar.Engine.Reflections;

/// <summary>
/// One object that is enqueued once for each of its active steps, and takes the next step each time it runs.
/// </summary>
public sealed partial class ScreenSpaceReflectionPass : RenderPass, IDisposable
{
    private const string BlurShader = "Hidden/VelmarEngine/Reflections/SSRBlur";

    private static readonly PropertyId s_cameraOpaque = "_CameraOpaqueTexture";
    private static readonly PropertyId s_opaque = "_SSRCameraOpaqueTexture";
    private static readonly PropertyId s_reflection = "_SSRReflectionTexture";
    private static readonly PropertyId s_blurredReflection = "_SSRBlurredReflectionTexture";
    private static readonly PropertyId s_generateTag = "SSRGenerateReflectionTexture";
    private static readonly PropertyId s_applyTag = "SSRApplyReflectionTexture";

    /// <summary>
    /// Indexed by StepID, so the order must follow that enum.
    /// </summary>
    private static readonly string[] s_profilingTags =
    [
        "SSR Pass Step: Blur CameraOpaqueTexture",
        "SSR Pass Step: Generate ReflectionTexture",
        "SSR Pass Step: Blur  ReflectionTexture",
        "SSR Pass Step: Apply ReflectionTexture",
    ];

    private readonly int _layerMask;
    private readonly bool _opaqueTextureBlur;
    private readonly bool _reflectionTextureBlur;
    private readonly BlurParamater _opaqueBlur;
    private readonly BlurParamater _reflectionBlur;
    private readonly Material? _blurMaterial;
    /// <summary>
    /// Starts at End, so that Execute does nothing until Setup has run.
    /// </summary>
    private StepID _stepID = StepID.End;

    public ScreenSpaceReflectionPass(ScreenSpaceReflectionSettings settings)
    {
        Event = settings.passEvent;
        Inputs = CameraTextures.Depth | CameraTextures.Opaque;
        _layerMask = settings.layerMask;
        // Without the shader the material stays null, which turns both blurs off through the two
        // properties below; the reflection is then still generated and applied.
        _blurMaterial = Shader.Find(BlurShader) is { } shader ? new Material(shader) : null;

        _opaqueTextureBlur = settings.opaqueTextureBlur;
        // Width and height stay 0 here, because the camera is not known yet. Execute fills them
        // into a copy for each blur.
        _opaqueBlur = new BlurParamater(
            s_cameraOpaque, s_opaque, settings.opaqueTextureBlurDownsample, _blurMaterial,
            settings.opaqueTextureBlurMode, settings.opaqueTextureBlurIterations, settings.opaqueTextureBlurAmount);

        _reflectionTextureBlur = settings.reflectionTextureBlur;
        _reflectionBlur = new BlurParamater(
            s_reflection, s_blurredReflection, settings.reflectionTextureBlurDownsample, _blurMaterial,
            settings.reflectionTextureBlurMode, settings.reflectionTextureBlurIterations,
            settings.reflectionTextureBlurAmount);
    }

    /// <summary>
    /// The order is the order of execution: Execute and EnqueueTo reach the next step by adding
    /// one.
    /// </summary>
    public enum StepID
    {
        BlurOpaqueTexture,
        GenerateReflectionTexture,
        BlurReflectionTexture,
        ApplyReflectionTexture,
        End,
    }

    /// <summary>
    /// Blur relies on this test, as it uses the material without checking for null.
    /// </summary>
    public bool blurOpaqueTexture => _opaqueTextureBlur && _blurMaterial.Exists();

    public bool blurReflectionTexture => _reflectionTextureBlur && _blurMaterial.Exists();

    /// <summary>Goes back to the first step. It cannot fail.</summary>
    public bool Setup(RenderContext context)
    {
        _stepID = ActiveStepFrom(StepID.BlurOpaqueTexture);
        return true;
    }

    public void EnqueueTo(RenderContext context)
    {
        // Walks the same chain of steps as Execute, so the number of queued runs matches the
        // number of steps: four with both blurs, two with neither.
        for (var step = ActiveStepFrom(StepID.BlurOpaqueTexture); step != StepID.End; step = ActiveStepFrom(step + 1))
            context.Enqueue(this);
    }

    public void Dispose() => _blurMaterial?.DestroyNow();

    protected override void Execute(RenderContext context)
    {
        var step = _stepID;
        if (step == StepID.End)
            return;

        // The next step is stored before the work starts, so this run uses only the local copy.
        _stepID = ActiveStepFrom(step + 1);
        var (width, height) = (context.Camera.PixelWidth, context.Camera.PixelHeight);
        var commands = CommandBuffer.Get(s_profilingTags[(int)step]);
        commands.BeginSample(commands.Name);
        switch (step)
        {
            case StepID.BlurOpaqueTexture:
                Blur(context, commands, _opaqueBlur with { width = width, height = height });
                break;
            case StepID.GenerateReflectionTexture:
                Generate(context, commands);
                break;
            case StepID.BlurReflectionTexture:
                Blur(context, commands, _reflectionBlur with { width = width, height = height });
                break;
            case StepID.ApplyReflectionTexture:
                Apply(context, commands);
                break;
        }

        commands.EndSample();
        context.ExecuteAndRelease(commands);
    }

    protected override void CleanUp(CommandBuffer commands)
    {
        commands.ReleaseTemporary(s_opaque);
        commands.ReleaseTemporary(s_reflection);
        commands.ReleaseTemporary(s_blurredReflection);
    }

    private static TextureDescriptor Describe(int width, int height) =>
        new(Math.Max(width, 1), Math.Max(height, 1)) { IsSrgb = true };

    /// <summary>
    /// Gives the step itself, or the one after it if it is a blur that is switched off. One skip is
    /// enough, since no two blurs are adjacent: with the reflection blur off, Generate (1) leads to
    /// 2, which becomes Apply (3), and then to End (4).
    /// </summary>
    private StepID ActiveStepFrom(StepID step) => step switch
    {
        StepID.BlurOpaqueTexture when !blurOpaqueTexture => StepID.GenerateReflectionTexture,
        StepID.BlurReflectionTexture when !blurReflectionTexture => StepID.ApplyReflectionTexture,
        _ => step,
    };

    private DrawSettings CreateDrawingSettings(PropertyId tag) => new(tag) { LayerMask = _layerMask };

    private void Generate(RenderContext context, CommandBuffer commands)
    {
        // With no blurred copy, the objects' shaders get the unblurred picture under the same
        // name.
        if (!blurOpaqueTexture)
            commands.SetGlobalTexture(s_opaque, s_cameraOpaque);
        // Sized like the colour target, not like a reduced blur picture, because it is drawn
        // together with the camera's depth target.
        commands.GetTemporary(s_reflection, Describe(context.ColorTarget.Width, context.ColorTarget.Height));
        commands.SetTarget(s_reflection, context.DepthTarget);

        // The blur reaches beyond the reflecting objects, to whatever the temporary's last user left there.
        if (blurReflectionTexture)
            commands.ClearTarget(Color.Clear);

        // DrawRenderers goes to the context and not into the command buffer, so the target must be
        // submitted first; left in the buffer, it would be set only after the objects were drawn.
        context.ExecuteAndClear(commands);
        context.DrawRenderers(CreateDrawingSettings(s_generateTag));
    }

    private void Apply(RenderContext context, CommandBuffer commands)
    {
        // Redirects the name that the objects' shaders read to the blurred picture, so that they
        // need no variant for it.
        if (blurReflectionTexture)
            commands.SetGlobalTexture(s_reflection, s_blurredReflection);
        // The earlier steps left another target bound, so the camera's own is set again.
        commands.SetTarget(context.ColorTarget, context.DepthTarget);
        context.ExecuteAndClear(commands);
        context.DrawRenderers(CreateDrawingSettings(s_applyTag));
    }
}
