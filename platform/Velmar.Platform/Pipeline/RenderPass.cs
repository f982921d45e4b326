namespace Velmar.Platform.Pipeline;

/// <summary>Landmarks in a camera's frame. A pass may take any number in between.</summary>
public enum PassEvent
{
    BeforeRendering = 0,
    AfterPrePasses = 200,
    BeforeOpaques = 250,
    AfterOpaques = 300,
    AfterSky = 400,
    BeforeTransparents = 450,
    AfterTransparents = 500,
    BeforePostProcessing = 550,
}

/// <summary>
/// A step that a <see cref="RenderFeature"/> adds to a camera. Passes of one event run in the order enqueued.
/// </summary>
public abstract class RenderPass
{
    public PassEvent Event { get; set; } = PassEvent.AfterOpaques;

    /// <summary>The camera's textures that the pass reads. Set it before enqueueing.</summary>
    public CameraTextures Inputs { get; set; }

    /// <summary>
    /// Just before <see cref="Execute"/>, with the camera's targets and matrices set. What it records has run by then,
    /// so a target that it sets and clears is the one that the pass draws into.
    /// </summary>
    protected internal virtual void Configure(RenderContext context, CommandBuffer commands)
    {
    }

    protected internal abstract void Execute(RenderContext context);

    /// <summary>When the camera has finished, once for each time that the pass was enqueued.</summary>
    protected internal virtual void CleanUp(CommandBuffer commands)
    {
    }
}
