namespace Velmar.Platform.Pipeline;

/// <summary>Something that cameras draw while it is enabled: one draw for each of its materials.</summary>
public abstract class Renderer : Component
{
    public Material?[] Materials = [];
    public ShadowCasting Shadows = ShadowCasting.On;
    public bool ReceivesShadows = true;

    /// <summary>
    /// Within a queue, lower orders draw first whatever their distance. It counts from -32768 to 32767.
    /// </summary>
    public int SortingOrder;

    /// <summary>The renderer's atlas in <see cref="Lightmaps.Table"/>, or -1 for none.</summary>
    public int LightmapIndex = -1;

    /// <summary>Its part of that atlas: a scale in x and y, and an offset in z and w.</summary>
    public Vector4 LightmapScaleOffset = new(1, 1, 0, 0);

    private PropertyBlock? _block;

    /// <summary>While it stays the same, a renderer that had no block still has none.</summary>
    public static int BlocksMade { get; private set; }

    /// <summary>The first material. It is shared, not copied.</summary>
    public Material? Material
    {
        get => Materials is [var first, ..] ? first : null;
        set
        {
            if (Materials.Length == 0)
                Materials = new Material?[1];
            Materials[0] = value;
        }
    }

    /// <summary>Values that hold over the materials' for this renderer alone.</summary>
    public PropertyBlock Block => _block ??= MakeBlock();

    /// <summary>The block, without making one.</summary>
    public PropertyBlock? BlockIfAny => _block;

    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether some camera drew it, or its shadow, in this frame or the last.</summary>
    public bool IsVisible => LastSeenFrame >= Clock.Frame - 1;

    internal int LastSeenFrame { get; set; } = int.MinValue;

    internal static Roster<Renderer> AllEnabled { get; } = new();

    /// <summary>The enabled group that decides which cameras draw this renderer.</summary>
    internal DetailGroup? DetailGroup { get; set; }

    /// <summary>Whether the transform turns the geometry inside out.</summary>
    internal virtual bool IsMirrored => false;

    /// <summary>False while there is nothing to draw for this camera, in its picture or in its shadows.</summary>
    internal abstract bool IsShownTo(Camera camera);

    /// <summary>The draw for one of the materials. The pipeline fills in the pass.</summary>
    internal abstract DrawCall CreateCall(int index, Material material);

    protected internal override void OnEnable() => AllEnabled.Add(this);

    protected internal override void OnDisable() => AllEnabled.Remove(this);

    private static PropertyBlock MakeBlock()
    {
        BlocksMade++;
        return new PropertyBlock();
    }
}
