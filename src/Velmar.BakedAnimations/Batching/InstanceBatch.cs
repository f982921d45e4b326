using Velmar.Engine.Pooling;
using static Velmar.Engine.BakedAnimations.InstancedAnimationManager;

namespace Velmar.Engine.BakedAnimations;

/// <summary>The instances of one draw: they share a mesh, its materials and a page.</summary>
public sealed partial class InstanceBatch : Disposable
{
    private static readonly PropertyId s_keyword = "_VELMAR_BAKED_ANIMATION_ON";

    /// <summary>The batch's own copies, one for each sub-mesh. A sub-mesh without one is not drawn.</summary>
    public Material?[] materials = [];
    public PropertyBlock propertyBlock = new();
    public int subMeshCount = 1;

    /// <summary>The count of the last frame that had any.</summary>
    public int prevInstancingCount;
    public PArray1D<Matrix4x4> localToWorlds;
    public PArray1D<float> currFrames, prevFrames, transitions;
    public PArray1D<Renderer?> renderers;

    private int _instancingCount;
    private Vector3 _min, _max;

    /// <summary>How many instances this frame has written.</summary>
    public int instancingCount
    {
        get => _instancingCount;
        set
        {
            _instancingCount = value;
            if (value > 0)
                prevInstancingCount = value;
        }
    }

    internal bool IsFull => _instancingCount >= currFrames.Length;

    /// <summary>Whether the last instance to be added left the block ready for the first sub-mesh.</summary>
    internal bool IsFirstBlockPrepared { get; private set; }

    /// <summary>Round this frame's instances, so that shadows and other cameras can pass the batch over.</summary>
    internal Bounds Bounds => Bounds.FromMinMax(_min, _max);

    public void Allocate(int capacity)
    {
        localToWorlds.Allocate(capacity);
        currFrames.Allocate(capacity);
        prevFrames.Allocate(capacity);
        transitions.Allocate(capacity);
        renderers.Allocate(capacity);
        AllocateMaterialProperty(capacity);
    }

    /// <summary>Does nothing without a set, or if the set has no such page.</summary>
    public void SetAnimationTexture(BakedAnimationTexture? anitex, int page)
    {
        if (anitex?.textures.ElementAtOrDefault(page) is not { } texture)
            return;

        foreach (var material in materials.OfType<Material>())
        {
            material.SetTexture(animationTexturePropertyID, texture);
            material.SetInt(animationTextureWidthPropertyID, texture.Width);
            material.SetInt(animationTextureHeightPropertyID, texture.Height);
            material.SetInt(animationTextureBlockWidthPropertyID, anitex.blockWidth);
            material.SetInt(animationTextureBlockHeightPropertyID, anitex.blockHeight);
        }
    }

    public void ClearupMaterial()
    {
        foreach (ref var material in materials.AsSpan())
            HelpfulUtilities.SafeDestroy(ref material);
    }

    /// <summary>
    /// Fills the empty slots. If there are too few sources, the last serves the remaining sub-meshes.
    /// </summary>
    internal void EnsureMaterial(Material?[] sources, bool useInstancing)
    {
        for (int i = 0; i < materials.Length; i++)
        {
            if (materials[i].Exists() || sources.ElementAtOrDefault(Math.Min(i, sources.Length - 1)) is not { } source)
                continue;

            var copy = materials[i] = new Material(source) { UsesInstancing = useInstancing };
            copy.SetKeyword(s_keyword, useInstancing);
        }
    }

    internal void Add(ref InstanceState instance, in BoundingSphere sphere, Renderer? renderer, in FrameBlend frames)
    {
        int slot = instancingCount++;
        localToWorlds[slot] = instance.LocalToWorld;
        (currFrames[slot], prevFrames[slot], transitions[slot]) = frames;
        renderers[slot] = renderer;
        (_ownFloats[slot], _ownVectors[slot]) = (instance.floats, instance.vectors);
        _lacksBlocks = (slot == 0 || _lacksBlocks) && !instance.Lod.HasBlocks;

        // The sphere is centred on the instance's feet, so its head may be two radii away.
        var (center, reach) = (sphere.Center, new Vector3(2 * sphere.Radius));
        _min = slot == 0 ? center - reach : Vector3.MinNative(_min, center - reach);
        _max = slot == 0 ? center + reach : Vector3.MaxNative(_max, center + reach);

        // Gathered now, the instances' values are still in the cache; after the last of thousands they no longer are.
        IsFirstBlockPrepared = IsFull && materials is [{ IsAlive: true }, ..];
        if (IsFirstBlockPrepared)
            PrepareMaterialPropertyBlock(0);
    }

    protected override void OnDisposed()
    {
        ClearupMaterial();
        materials = [];
        localToWorlds.Recycle();
        currFrames.Recycle();
        prevFrames.Recycle();
        transitions.Recycle();
        renderers.Recycle();
        RecycleMaterialProperties();
        propertyBlock.Clear();
    }
}
