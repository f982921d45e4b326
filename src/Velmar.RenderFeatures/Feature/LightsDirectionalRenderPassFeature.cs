/// <summary>
/// Publishes the most important directional light, which need not be the scene's sun. The globals are written just
/// before the transparent geometry, so whatever is drawn earlier is lit by those of the previous render.
/// </summary>
public sealed class LightsDirectionalRenderPassFeature : RenderFeature
{
    private LightsDirectionalRenderPass m_LightsDirectionalPass = null!;

    protected override void OnCreate() => m_LightsDirectionalPass = new() { Event = PassEvent.BeforeTransparents };

    protected override void AddPasses(RenderContext context) => context.Enqueue(m_LightsDirectionalPass);

    public sealed class LightsDirectionalRenderPass : RenderPass
    {
        /// <summary>Without a main light the colour becomes zero and the direction stays as it was.</summary>
        public void SetupShaderLightingParams(RenderContext context)
        {
            int index = GetMainLightIndex(context.VisibleLights);
            if (index < 0)
            {
                ShaderGlobals.SetVector(ShaderProperties.MainLightColor, Vector4.Zero);
                return;
            }

            var light = context.VisibleLights[index];
            ShaderGlobals.SetVector(ShaderProperties.MainLightDirection, new Vector4(-light.Transform.Forward, 0));
            ShaderGlobals.SetVector(ShaderProperties.MainLightColor, light.Radiance);
        }

        protected override void Execute(RenderContext context) => SetupShaderLightingParams(context);

        private static int GetMainLightIndex(ReadOnlySpan<Light> lights)
        {
            int main = -1;
            for (int i = 0; i < lights.Length; i++)
            {
                if (lights[i] is not { Kind: LightKind.Directional, RenderMode: not LightRenderMode.ForceVertex })
                    continue;
                if (main < 0 || CompareLight(lights[main], lights[i]) > 0)
                    main = i;
            }

            return main;
        }

        /// <summary>Above 0 when the second matters more: by its render mode, or else by being brighter.</summary>
        private static int CompareLight(Light first, Light second) => first.RenderMode == second.RenderMode
            ? second.Intensity.CompareTo(first.Intensity)
            : CompareLightRenderMode(first.RenderMode, second.RenderMode);

        private static int CompareLightRenderMode(LightRenderMode first, LightRenderMode second) =>
            Rank(first).CompareTo(Rank(second));

        private static int Rank(LightRenderMode mode) => mode switch
        {
            LightRenderMode.ForcePixel => 0,
            LightRenderMode.Auto => 1,
            _ => 2,
        };

        private static class ShaderProperties
        {
            public static readonly PropertyId MainLightDirection = "_XMainLightPosition";
            public static readonly PropertyId MainLightColor = "_XMainLightColor";
        }
    }
}
