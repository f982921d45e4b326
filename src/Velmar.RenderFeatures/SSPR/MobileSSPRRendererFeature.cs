/// <summary>
/// Mirrors the picture in the level plane of the nearest reflector. While the keyword "_MobileSSPR" is on, transparent
/// materials find the result in "_MobileSSPR_ColorRT".
/// </summary>
public sealed partial class MobileSSPRRendererFeature : RenderFeature
{
    private const PassEvent BetweenSkyAndTransparents = (PassEvent)426;

    public PassSettings Settings = new();

    private CustomRenderPass? m_ScriptablePass;

    /// <summary>The feature that was created last.</summary>
    public static MobileSSPRRendererFeature? instance { get; private set; }

    protected override void OnCreate()
    {
        instance = this;
        m_ScriptablePass = Gpu.Capabilities.SupportsCompute
            ? new CustomRenderPass(Settings) { Event = BetweenSkyAndTransparents }
            : null;
    }

    protected override void AddPasses(RenderContext context)
    {
        if (m_ScriptablePass is not null && Gpu.Capabilities.SupportsCompute)
            context.Enqueue(m_ScriptablePass);
    }

    protected override void OnDispose() => m_ScriptablePass?.OnDestory();

    public sealed class PassSettings
    {
        public bool ShouldRenderSSPR = true;

        /// <summary>How far from the top the reflection starts to fade, in half screens: 0.01 to 1.</summary>
        public float FadeOutScreenBorderWidthVerticle = 0.25f;

        /// <summary>Likewise from the left and the right.</summary>
        public float FadeOutScreenBorderWidthHorizontal = 0.35f;

        /// <summary>
        /// How hard the reflection is pulled out to the sides, where the screen holds nothing to reflect: 0 to 8.
        /// </summary>
        public float ScreenLRStretchIntensity = 4;

        /// <summary>How far from the middle that pull starts, in half screens: -1 to 1.</summary>
        public float ScreenLRStretchThreshold = 0.7f;

        public Color TintColor = Color.White;
        public ComputeShader? SSPRShader;
    }
}
