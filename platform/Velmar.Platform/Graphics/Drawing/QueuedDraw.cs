namespace Velmar.Platform.Graphics;

public enum ShadowCasting { Off, On, TwoSided, ShadowsOnly }

/// <summary>An item of the <see cref="DrawQueue"/>. A pipeline draws it with the pass of its choice.</summary>
public sealed class QueuedDraw : CapturedDraw
{
    public ShadowCasting Shadows { get; internal set; }
    public bool ReceivesShadows { get; internal set; }
    public int Layer { get; internal set; }

    /// <summary>The only camera that draws it, or null for all.</summary>
    public HostObject? Camera { get; internal set; }

    /// <summary>In world space. Without them the item is never culled.</summary>
    public Bounds? Bounds { get; internal set; }
}
