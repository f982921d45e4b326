/// <summary>Draws the depth of the opaque things on some layers into a global texture of its own.</summary>
public sealed class CustomDepthFeature : RenderFeature
{
    public Settings settings = new();

    private CustomDepthPass m_ScriptablePass = null!;

    /// <summary>
    /// The layer mask and the event are taken over here, once; the texture name and the divisor are
    /// read from the same settings object at each render.
    /// </summary>
    protected override void OnCreate() => m_ScriptablePass = new(settings) { Event = settings.renderPassEvent };

    protected override void AddPasses(RenderContext context)
    {
        if (!context.Camera.IsPreviewOrReflection)
            context.Enqueue(m_ScriptablePass);
    }

    protected override void OnDispose() => m_ScriptablePass.Dispose();

    public sealed class Settings
    {
        public int layerMask = Layers.Everything;
        public string textureName = "_CustomDepthTexture";

        /// <summary>What the camera's width and height are divided by, from 1 to 4.</summary>
        public int downsample = 1;
        public PassEvent renderPassEvent = PassEvent.AfterOpaques;
    }

    private sealed class CustomDepthPass(Settings settings) : RenderPass, IDisposable
    {
        private readonly DrawSettings filteringSettings =
            new(PassTags.DepthOnly) { Queues = QueueRange.Opaque, LayerMask = settings.layerMask };

        private RenderTexture? destination;

        public void Dispose()
        {
            // With the field set to null, a second call does nothing and a later Configure
            // allocates anew.
            destination?.DestroyNow();
            destination = null;
        }

        protected override void Configure(RenderContext context, CommandBuffer commands)
        {
            var camera = context.TargetDescriptor;
            var descriptor = new TextureDescriptor(
                Reduce(camera.Width), Reduce(camera.Height), TextureFormat.Depth, depthBits: 24);
            // The field keeps the texture from one render to the next, and is passed by ref so
            // that a new one can replace it.
            RenderTexture.AllocateIfNeeded(
                ref destination, descriptor, TextureFilter.Point, TextureWrap.Repeat, settings.textureName);
            commands.SetTarget(destination);
            // Without the clear, the kept texture would still hold depths from the previous
            // render.
            commands.ClearTarget(Color.Black, depth: 1);
        }

        protected override void Execute(RenderContext context)
        {
            context.DrawRenderers(filteringSettings);

            var commands = CommandBuffer.Get("CustomDepthPass");
            // Recorded after the draws, so that what follows reads this render's depth.
            commands.SetGlobalTexture(settings.textureName, destination);
            context.ExecuteAndRelease(commands);
        }

        /// <summary>
        /// A downsample of 0 counts as 1, which avoids a division by zero, and 3 pixels divided by
        /// 4 give 1 rather than a texture of size 0.
        /// </summary>
        private int Reduce(int pixels) => Math.Max(1, pixels / Math.Max(1, settings.downsample));
    }
}
