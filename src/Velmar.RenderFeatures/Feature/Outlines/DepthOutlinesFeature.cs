namespace OutlinesPack;

/// <summary>Draws lines on the silhouettes and creases of the things on some layers.</summary>
public sealed class DepthOutlinesFeature : RenderFeature
{
    public DepthOutlinesSettings OutlinesSettings = new();
    public int outlinesLayerMask = Layers.Everything;

    private DepthNormalOnlyPass? depthNormalOnlyPass;
    private DepthOutlinesPass? depthOutlinesPass;
    private bool isInitialized;

    protected override void OnCreate()
    {
        if (isInitialized)
            Cleanup();

        depthNormalOnlyPass = new(PassEvent.AfterPrePasses, outlinesLayerMask, "_NormalsDepthTex");
        depthOutlinesPass = new(PassEvent.BeforeRendering, OutlinesSettings, "Hidden/Post-Processing/DepthOutline");
        isInitialized = true;
    }

    protected override void AddPasses(RenderContext context)
    {
        if (!isInitialized || context.Camera.IsPreviewOrReflection)
            return;

        context.Enqueue(depthNormalOnlyPass!);

        // The pre-pass for the normals also gives the scene's depth, by which the shader hides covered lines.
        depthOutlinesPass!.Inputs = CameraTextures.Normals;
        context.Enqueue(depthOutlinesPass);
    }

    protected override void OnDispose() => Cleanup();

    private void Cleanup()
    {
        depthNormalOnlyPass?.Dispose();
        depthOutlinesPass?.Dispose();
        (depthNormalOnlyPass, depthOutlinesPass, isInitialized) = (null, null, false);
    }
}
