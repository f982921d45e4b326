namespace Velmar.Engine.Reflections;

/// <summary>Screen-space reflections, which the reflecting objects draw with two passes of their own shaders.</summary>
public sealed class ReflectionRenderFeature : RenderFeature
{
    public ScreenSpaceReflectionSettings screenSpaceReflection = new();

    /// <summary>Has no effect: planar reflections are features of their own.</summary>
    public bool screenSpacePlanarReflectionEnabled = true;

    private ScreenSpaceReflectionPass? _passSSR;

    protected override void OnCreate() =>
        _passSSR = screenSpaceReflection.enabled ? new ScreenSpaceReflectionPass(screenSpaceReflection) : null;

    protected override void AddPasses(RenderContext context)
    {
        _passSSR?.Setup(context);
        _passSSR?.EnqueueTo(context);
    }

    protected override void OnDispose() => _passSSR?.Dispose();
}
