namespace Velmar.Platform.Pipeline;

/// <summary>One camera's render as its features and passes see it. Do not keep it: the next camera reuses it.</summary>
public sealed partial class RenderContext
{
    private static readonly Stack<RenderContext> s_idle = new();

    private readonly DrawList _visible = new();
    private readonly CameraLights _lights = new();
    private readonly List<RenderPass> _passes = [];

    private RenderContext()
    {
    }

    public Camera Camera { get; private set; } = null!;

    public PipelineSettings Settings => Camera.Settings;

    /// <summary>The picture so far, in linear light. It has no depth of its own.</summary>
    public RenderTexture ColorTarget { get; private set; } = null!;

    public RenderTexture DepthTarget { get; private set; } = null!;

    /// <summary>The size and format of the colour target, with the depth target's bits.</summary>
    public TextureDescriptor TargetDescriptor => ColorTarget.Descriptor with { DepthBits = 24 };

    public ReadOnlySpan<Light> VisibleLights => _lights.Visible;

    /// <summary>Call it from <see cref="RenderFeature.AddPasses"/>. One pass may be enqueued several times.</summary>
    public void Enqueue(RenderPass pass)
    {
        int index = _passes.Count;
        while (index > 0 && _passes[index - 1].Event > pass.Event)
            index--;
        _passes.Insert(index, pass);
    }

    /// <summary>Runs the commands now, and leaves them in the buffer.</summary>
    public void Execute(CommandBuffer commands) => commands.Execute();

    /// <summary>
    /// Draws into the current targets: by queue, then opaque front to back and transparent back to front.
    /// </summary>
    public void DrawRenderers(in DrawSettings settings) => _visible.Draw(settings);

    // Renders nest, as when a mirror draws before its camera, so each takes a context of its own.
    internal static RenderContext Rent(Camera camera)
    {
        var context = s_idle.TryPop(out var idle) ? idle : new RenderContext();
        context.Camera = camera;
        return context;
    }

    internal void Return()
    {
        _visible.Clear();
        _lights.Clear();
        _passes.Clear();
        (Camera, ColorTarget, DepthTarget) = (null!, null!, null!);
        s_idle.Push(this);
    }
}
