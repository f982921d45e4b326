namespace Velmar.Platform.Pipeline;

/// <summary>The shader passes that the pipeline itself draws.</summary>
public static class PassTags
{
    public static readonly PropertyId Forward = "Forward";
    public static readonly PropertyId ShadowCaster = "ShadowCaster";
    public static readonly PropertyId DepthOnly = "DepthOnly";
    public static readonly PropertyId DepthNormals = "DepthNormals";
}

public readonly record struct QueueRange(int First, int Last)
{
    public static QueueRange All => new(0, int.MaxValue);

    public static QueueRange Opaque => new(0, RenderQueue.LastOpaque);

    public static QueueRange Decals => new(RenderQueue.LastOpaque + 1, RenderQueue.LastDecal);

    public static QueueRange Transparent => new(RenderQueue.LastDecal + 1, int.MaxValue);

    public bool Contains(int queue) => queue >= First && queue <= Last;
}

/// <summary>Chooses, among what a camera sees, all whose shader has a pass of this tag.</summary>
public readonly record struct DrawSettings(PropertyId PassTag)
{
    public QueueRange Queues { get; init; } = QueueRange.All;

    public int LayerMask { get; init; } = Layers.Everything;

    /// <summary>
    /// Its shader draws in place of each chosen one, with the pass named after that one's "RenderType" tag or else its
    /// first. Such a pass sees the replaced material's values, which shaders that move their vertices need.
    /// </summary>
    public Material? OverrideMaterial { get; init; }

    public DepthState? Depth { get; init; }
}
