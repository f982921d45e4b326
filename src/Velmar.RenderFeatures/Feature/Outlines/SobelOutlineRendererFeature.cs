/// <summary>
/// Inks the edges of the whole picture, for cameras with post-processing. It finds edges of depth and of normals
/// only where the camera has been asked for those textures.
/// </summary>
public sealed class SobelOutlineRendererFeature : RenderFeature
{
    public SobelSettings settings = new();

    private SobelOutlinePass sobelPass = null!;

    protected override void OnCreate() => sobelPass = new(
        settings.renderPassEvent, settings.material, settings.outlineColor, settings.outlineWidth,
        settings.depthThreshold, settings.normalThreshold, settings.colorSensitivity);

    protected override void AddPasses(RenderContext context)
    {
        if (settings.material.Exists())
            context.Enqueue(sobelPass);
        else
            Log.Warning("Missing Sobel outline material. The pass will not execute.");
    }

    /// <summary>Read when the feature is created, and not again.</summary>
    public sealed class SobelSettings
    {
        public Material? material;
        public Color outlineColor = Color.Black;

        /// <summary>How far the operator reaches to each side, in pixels, from 0.1 to 10.</summary>
        public float outlineWidth = 1;

        /// <summary>The step in depth that makes an edge, as a share of its distance, from 0 to 1.</summary>
        public float depthThreshold = 0.2f;

        /// <summary>How far apart two unit normals lie at a crease, from 0 to 1.</summary>
        public float normalThreshold = 0.4f;

        /// <summary>From 0, where no change of brightness is an edge, to 1, where a slight one is.</summary>
        public float colorSensitivity = 0.3f;
        public PassEvent renderPassEvent = PassEvent.BeforePostProcessing;
    }

    private sealed class SobelOutlinePass : RenderPass
    {
        private static readonly PropertyId s_color = "_OutlineColor";
        private static readonly PropertyId s_width = "_OutlineWidth";
        private static readonly PropertyId s_depthThreshold = "_DepthThreshold";
        private static readonly PropertyId s_normalThreshold = "_NormalThreshold";
        private static readonly PropertyId s_colorSensitivity = "_ColorSensitivity";

        private readonly Material? material;
        private readonly Color outlineColor;
        private readonly float outlineWidth;
        private readonly float depthThreshold;
        private readonly float normalThreshold;
        private readonly float colorSensitivity;
        private readonly PropertyId tempRTId = "_SobelTempRT";

        public SobelOutlinePass(PassEvent passEvent, Material? material, Color outlineColor, float outlineWidth,
            float depthThreshold, float normalThreshold, float colorSensitivity)
        {
            Event = passEvent;
            this.material = material;
            this.outlineColor = outlineColor;
            this.outlineWidth = outlineWidth;
            this.depthThreshold = depthThreshold;
            this.normalThreshold = normalThreshold;
            this.colorSensitivity = colorSensitivity;
        }

        protected override void Execute(RenderContext context)
        {
            if (!material.CanDraw() || !context.Camera.PostProcessing)
                return;

            // Every time, since features with other settings may share the material.
            material.SetColor(s_color, outlineColor);
            material.SetFloat(s_width, outlineWidth);
            material.SetFloat(s_depthThreshold, depthThreshold);
            material.SetFloat(s_normalThreshold, normalThreshold);
            material.SetFloat(s_colorSensitivity, colorSensitivity);

            var commands = CommandBuffer.Get("Sobel Outline");
            commands.GetTemporary(tempRTId, context.ColorTarget.Descriptor);
            commands.FilterInPlace(context.ColorTarget, material, tempRTId);
            commands.ReleaseTemporary(tempRTId);
            context.ExecuteAndRelease(commands);
        }
    }
}
