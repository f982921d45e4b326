/// <summary>Draws, after the opaque geometry, everything whose shader has a "Character" pass.</summary>
public sealed class CustomShaderTag : RenderFeature
{
    private RenderPass m_ScriptablePass = null!;

    protected override void OnCreate() => m_ScriptablePass = new() { Event = PassEvent.AfterOpaques };

    protected override void AddPasses(RenderContext context) => context.Enqueue(m_ScriptablePass);

    /// <summary>
    /// Within the feature the plain name RenderPass means this nested class, so the base needs its
    /// namespace, or the class would name itself as its base.
    /// </summary>
    private sealed class RenderPass : Velmar.Platform.Pipeline.RenderPass
    {
        private readonly PropertyId m_ShaderTagId = "Character";

        protected override void Execute(RenderContext context) => context.DrawRenderers(new(m_ShaderTagId));
    }
}
