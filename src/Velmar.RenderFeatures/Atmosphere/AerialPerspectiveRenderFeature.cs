/// <summary>Veils the picture with the air in front of it, in frames that have the lookup textures.</summary>
public sealed class AerialPerspectiveRenderFeature : RenderFeature
{
    public Material? m_AerialPerspectiveMaterial;

    private CustomRenderPass m_ScriptablePass = null!;

    /// <summary>
    /// The event lies after the BeforeOpaques pass that draws the lookup textures, so
    /// LutsReadyFrame can already hold this frame when Execute compares it.
    /// </summary>
    protected override void OnCreate() => m_ScriptablePass = new CustomRenderPass
    {
        Event = PassEvent.BeforePostProcessing,
        Inputs = CameraTextures.Depth | CameraTextures.Opaque,
    };

    protected override void AddPasses(RenderContext context)
    {
        if (!m_AerialPerspectiveMaterial.CanDraw() || !CustomRenderPass.ShouldRender(context))
            return;

        m_ScriptablePass.material = m_AerialPerspectiveMaterial;
        context.Enqueue(m_ScriptablePass);
    }

    protected override void OnDispose() => m_ScriptablePass.Dispose();

    private sealed class CustomRenderPass : RenderPass, IDisposable
    {
        public Material? material;

        private RenderTexture? tempRTHandle;

        public static bool ShouldRender(RenderContext context) => !context.Camera.IsPreviewOrReflection;

        public void Dispose()
        {
            tempRTHandle?.DestroyNow();
            tempRTHandle = null;
        }

        protected override void Configure(RenderContext context, CommandBuffer commands)
        {
            // Only colour passes through the scratch texture, so it takes the camera target's
            // description without the depth bits.
            var descriptor = context.TargetDescriptor with { DepthBits = 0 };
            if (ShouldRender(context))
                RenderTexture.AllocateIfNeeded(ref tempRTHandle, descriptor, name: "_TempAerialPerspectiveRT");
        }

        protected override void Execute(RenderContext context)
        {
            // Asked again because the material can be destroyed after AddPasses, and because
            // Configure leaves tempRTHandle unallocated for preview and reflection cameras.
            if (!ShouldRender(context) || !material.CanDraw() || !tempRTHandle.Exists())
                return;
            // A stamp from another frame means that the textures were not drawn in this one: with
            // LutsReadyFrame at 41 in frame 42 the picture stays unveiled. The stamp is static, so
            // all cameras share it.
            if (AtmosphereRenderFeature.LutsReadyFrame != Clock.Frame || !IsValidHandle(context.ColorTarget))
                return;

            var commands = CommandBuffer.Get("AerialPerspective");
            // The colour target is both source and destination, hence the scratch texture between.
            commands.FilterInPlace(context.ColorTarget, material, tempRTHandle);
            context.ExecuteAndRelease(commands);
        }

        private static bool IsValidHandle(TargetId handle) => !handle.IsEmpty;
    }
}
