using Velmar.Platform.Graphics;
using Velmar.Platform.Pipeline;
using Velmar.RenderFeatures;

/// <summary>
/// Inks the edges of the whole picture, for cameras with post-processing. It finds edges of depth and of normals
/// only where the camera has been asked for those textures.
/// </summary>
public sealed class SobelOutlineRendererFeature : RenderFeature
{
    public SobelSettings settings = new();

    private SobelOutlinePass? sobelPass;

    protected override void OnCreate() => sobelPass = new(
        settings.renderPassEvent, settings.material, settings.outlineColor, settings.outlineWidth,
        settings.depthThreshold, settings.normalThreshold, settings.colorSensitivity);

    protected override void AddPasses(RenderContext context)
    {
        if (settings.material.Exists())
            context.Enqueue(sobelPass!);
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
            (Event, this.material, this.outlineColor, this.outlineWidth) = (passEvent, material, outlineColor, outlineWidth);
            (this.depthThreshold, this.normalThreshold) = (depthThreshold, normalThreshold);
            this.colorSensitivity = colorSensitivity;
        }

        protected override void Execute(RenderContext context)
        {
            // A material without a shader draws nothing, and the picture would be replaced by a stale temporary.
            if (material is not { IsAlive: true, Shader: not null } || !context.Camera.PostProcessing)
                return;

            // Every time, since features with other settings may share the material.
            material.SetColor("_OutlineColor", outlineColor);
            material.SetFloat("_OutlineWidth", outlineWidth);
            material.SetFloat("_DepthThreshold", depthThreshold);
            material.SetFloat("_NormalThreshold", normalThreshold);
            material.SetFloat("_ColorSensitivity", colorSensitivity);

            var commands = CommandBuffer.Get("Sobel Outline");
            commands.FilterInPlace(context.ColorTarget, material, tempRTId, TextureFilter.Bilinear);
            commands.ReleaseTemporary(tempRTId);
            context.Execute(commands);
            commands.Release();
        }
    }
}
