/*
 * Computes a planar reflection for one camera with three compute kernels that share a hash buffer.
 * Configure runs first: it records the target size, takes a temporary colour image of that size
 * and makes sure the buffer is large enough. Execute then passes the parameters, records the
 * kernels, publishes the image under a global name and switches the keyword on, or switches it off
 * when the effect is disabled or has no shader. CleanUp gives the image back after use, while the
 * buffer is kept for later cameras until OnDestory.
 */
using Velmar.Engine.Reflections;

public sealed partial class MobileSSPRRendererFeature
{
    public sealed class CustomRenderPass : RenderPass
    {
        /// <summary>
        /// Both sizes must equal the thread group size that the kernels declare, or the dispatched
        /// groups would not match the image.
        /// </summary>
        private const int SHADER_NUMTHREAD_X = 8;
        private const int SHADER_NUMTHREAD_Y = 8;
        private const int HashSlot = 1;
        private const int ColorSlot = 2;

        private static readonly PropertyId s_keyword = "_MobileSSPR";
        private static readonly PropertyId s_colorTarget = "_MobileSSPR_ColorRT";
        private static readonly PropertyId s_verticalFade = "_FadeOutScreenBorderWidthVerticle";
        private static readonly PropertyId s_inverseView = "_IVMatrix";
        private static readonly PropertyId s_cameraPosition = "_cameraWorldPos";
        private static readonly PropertyId s_depthToView = "_DepthToViewSpaceParam";
        private static readonly PropertyId s_hash = "HashRT";
        private static readonly PropertyId s_depthTexture = "_CameraDepthTexture";
        private static readonly PropertyId s_opaqueTexture = "_CameraOpaqueTexture";
        private static readonly PropertyId s_clearKernel = "NonMobilePathClear";
        private static readonly PropertyId s_hashKernel = "NonMobilePathRenderHashRT";
        private static readonly PropertyId s_resolveKernel = "NonMobilePathResolveColorRT";

        /// <summary>
        /// Held by reference, so edited values count from the next Execute. The shader is the
        /// exception, as the constructor copies it into cs.
        /// </summary>
        private readonly PassSettings settings;
        private readonly ComputeShader? cs;
        private GpuBuffer? m_cbHashRT;
        private (int Width, int Height) m_rtSize = (1920, 1080);

        public CustomRenderPass(PassSettings settings)
        {
            this.settings = settings;
            cs = settings.SSPRShader;
            Inputs = CameraTextures.Depth | CameraTextures.Opaque;
        }

        /// <summary>Releases the hash buffer. The next camera makes a new one.</summary>
        public void OnDestory()
        {
            m_cbHashRT?.Dispose();
            m_cbHashRT = null;
        }

        protected override void Configure(RenderContext context, CommandBuffer commands)
        {
            var (width, height) = m_rtSize = (context.TargetDescriptor.Width, context.TargetDescriptor.Height);
            // Random write access is needed because the kernels write the image directly instead
            // of rendering into it.
            commands.GetTemporary(
                s_colorTarget, new TextureDescriptor(width, height) { AllowsRandomWrite = true }, TextureFilter.Point);

            // The buffer holds one uint per pixel and only grows: 1920 by 1080 needs 2,073,600
            // entries, and a later camera of 1280 by 720 (921,600) reuses it. A null buffer fails
            // the comparison and so gets allocated.
            if (m_cbHashRT?.Count >= width * height)
                return;

            m_cbHashRT?.Dispose();
            m_cbHashRT = new GpuBuffer(width * height, sizeof(uint)) { Name = "ComputeBuffer:HashRT" };
        }

        protected override void Execute(RenderContext context)
        {
            // Other kinds of camera leave before a command buffer is taken, so there is nothing to
            // release and the keyword keeps its value.
            if (context.Camera.Kind is not (CameraKind.Game or CameraKind.SceneView))
                return;

            var commands = CommandBuffer.Get("SSPR");
            if (settings.ShouldRenderSSPR && cs.Exists())
            {
                SetParameters(commands.ComputeValues(cs), context.Camera);
                // The buffer cannot be null here, provided that Configure has run for this camera.
                RecordKernels(commands, cs, m_cbHashRT!);
                commands.SetGlobalTexture(s_colorTarget, s_colorTarget);
                commands.SetGlobalKeyword(s_keyword, true);
            }
            else
            {
                // The keyword is global and stays on from an earlier frame unless it is switched
                // off explicitly.
                commands.SetGlobalKeyword(s_keyword, false);
            }

            context.ExecuteAndRelease(commands);
        }

        protected override void CleanUp(CommandBuffer commands)
        {
            commands.ReleaseTemporary(s_colorTarget);

            // The keyword outlives the camera, and the next borrower of the texture may draw anything into it.
            commands.Globals.SetTexture(s_colorTarget, null);
        }

        /// <summary>
        /// Everything is sent anew for each camera, since the matrices, the size and the height of
        /// the nearest reflector's plane depend on it.
        /// </summary>
        private void SetParameters(PropertyBlock values, Camera camera)
        {
            var lens = camera.ProjectionMatrix;
            values.SetVector(PlanarReflectionIds.Size, new Vector4(m_rtSize.Width, m_rtSize.Height, 0, 0));
            values.SetFloat(PlanarReflectionIds.PlaneHeight, ScreenSpacePlanarReflector.GetNearCameraY(camera));
            values.SetFloat(s_verticalFade, settings.FadeOutScreenBorderWidthVerticle);
            values.SetFloat(PlanarReflectionIds.HorizontalFade, settings.FadeOutScreenBorderWidthHorizontal);
            values.SetVector(PlanarReflectionIds.CameraDirection, new Vector4(camera.Transform.Forward, 0));
            values.SetFloat(PlanarReflectionIds.StretchIntensity, settings.ScreenLRStretchIntensity);
            values.SetFloat(PlanarReflectionIds.StretchThreshold, settings.ScreenLRStretchThreshold);
            values.SetColor(PlanarReflectionIds.Tint, settings.TintColor);
            values.SetMatrix(PlanarReflectionIds.ViewProjection, camera.ViewProjectionMatrix);
            values.SetMatrix(s_inverseView, camera.ViewMatrix.Inverse);
            values.SetVector(s_cameraPosition, new Vector4(camera.Transform.Position, 0));
            values.SetVector(s_depthToView, new Vector4(lens.M11, lens.M22, lens.M33, lens.M43));
        }

        private void RecordKernels(CommandBuffer commands, ComputeShader shader, GpuBuffer hash)
        {
            // Rounds up, so that a partly filled group still covers the edge: a width of 1366
            // gives 1373 / 8 = 171 groups, or 1368 threads, of which the last two lie outside the
            // image.
            int groupsX = (m_rtSize.Width + SHADER_NUMTHREAD_X - 1) / SHADER_NUMTHREAD_X;
            int groupsY = (m_rtSize.Height + SHADER_NUMTHREAD_Y - 1) / SHADER_NUMTHREAD_Y;
            // The two slots stay bound through all three dispatches and are cleared after the
            // last, so that they do not reach into later work.
            commands.SetRandomWriteTarget(HashSlot, hash);
            commands.SetRandomWriteTarget(ColorSlot, s_colorTarget);

            // The order matters. The buffer still holds the previous camera's entries, so clearing
            // comes first; the second kernel gets the depth texture and the buffer, and the last
            // turns the buffer and the opaque picture into the colour image.
            int clear = shader.FindKernel(s_clearKernel);
            commands.SetComputeBuffer(shader, clear, s_hash, hash);
            commands.SetComputeTexture(shader, clear, PlanarReflectionIds.ColorImage, s_colorTarget);
            commands.Dispatch(shader, clear, groupsX, groupsY);

            int project = shader.FindKernel(s_hashKernel);
            commands.SetComputeBuffer(shader, project, s_hash, hash);
            commands.SetComputeTexture(shader, project, s_depthTexture, s_depthTexture);
            commands.Dispatch(shader, project, groupsX, groupsY);

            // Runs last because it needs the finished hash buffer.
            int resolve = shader.FindKernel(s_resolveKernel);
            commands.SetComputeTexture(shader, resolve, s_opaqueTexture, s_opaqueTexture);
            commands.SetComputeTexture(shader, resolve, PlanarReflectionIds.ColorImage, s_colorTarget);
            commands.SetComputeBuffer(shader, resolve, s_hash, hash);
            commands.Dispatch(shader, resolve, groupsX, groupsY);
            commands.ClearRandomWriteTargets();
        }
    }
}
