namespace OutlinesPack;

/// <summary>The look of the depth outlines. It is read when the feature is created, and not again.</summary>
public sealed class DepthOutlinesSettings
{
    /// <summary>It may be brighter than white. Its alpha is the line's opacity.</summary>
    public Color Color = new(0, 1, 0, 1);

    /// <summary>In pixels, from 0 to 5.</summary>
    public float Width = 2;

    /// <summary>The step in depth that makes an edge, in per cent of its distance, from 0.2 to 40.</summary>
    public float DepthThreshold = 10;

    /// <summary>How far apart two unit normals lie at a crease, from 0 to 3; 1 is 60 degrees.</summary>
    public float NormalThreshold = 1;

    /// <summary>From 0.95 to 0.999999: the nearer to 1, the shorter the stretch over which lines fade.</summary>
    public float DepthFadeoutHardness = 0.98f;

    /// <summary>The share of the camera's range, counted from its far plane, that has no lines; 0.7 to 1.</summary>
    public float DepthFadeoutThreshold = 0.8f;
    public bool UseDepthFadeout;
}
