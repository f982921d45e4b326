using Velmar.Engine;
using Velmar.Platform.Graphics;
using Velmar.Platform.Pipeline;

/// <summary>Veils the picture with the air in front of it, in the frames in which the lookup textures were drawn.</summary>
public sealed class AerialPerspectiveRenderFeature : RenderFeature
{
    public Material? m_AerialPerspectiveMaterial;

    private CustomRenderPass m_ScriptablePass = null!;

    protected override void OnCreate() => m_ScriptablePass = new CustomRenderPass
    {
        Event = PassEvent.BeforePostProcessing,
        Inputs = CameraTextures.Depth | CameraTextures.Opaque,
    };

    protected override void AddPasses(RenderContext context)
    {
        if (!m_AerialPerspectiveMaterial.Exists() || !CustomRenderPass.ShouldRender(context))
            return;

        m_ScriptablePass.material = m_AerialPerspectiveMaterial;
        context.Enqueue(m_ScriptablePass);
    }

    protected override void OnDispose() => m_ScriptablePass.Dispose();

    private sealed class CustomRenderPass : RenderPass, IDisposable
    {
        public Material? material;

        private RenderTexture? tempRTHandle;

        public static bool ShouldRender(RenderContext context) =>
            context.Camera is { IsAlive: true, Kind: not (CameraKind.Preview or CameraKind.Reflection) };

        public void Dispose()
        {
            tempRTHandle?.DestroyNow();
            tempRTHandle = null;
        }

        protected override void Configure(RenderContext context, CommandBuffer commands)
        {
            var descriptor = context.TargetDescriptor with { DepthBits = 0 };
            if (ShouldRender(context))
                RenderTexture.AllocateIfNeeded(ref tempRTHandle, descriptor, name: "_TempAerialPerspectiveRT");
        }

        protected override void Execute(RenderContext context)
        {
            if (!ShouldRender(context) || !material.Exists() || !tempRTHandle.Exists())
                return;
            if (AtmosphereRenderFeature.LutsReadyFrame != Clock.Frame || !IsValidHandle(context.ColorTarget))
                return;

            var cmd = CommandBuffer.Get("AerialPerspective");
            cmd.Blit(context.ColorTarget, tempRTHandle, material, pass: 0);
            cmd.Blit(tempRTHandle, context.ColorTarget);
            context.ExecuteAndClear(cmd);
            cmd.Release();
        }

        private static bool IsValidHandle(TargetId handle) => !handle.IsEmpty;
    }
}
