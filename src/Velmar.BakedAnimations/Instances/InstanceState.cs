using System.Diagnostics.CodeAnalysis;

namespace Velmar.Engine.BakedAnimations;

/// <summary>
/// What a frame reads and writes of one instance, but for the public fields of its renderer, which callers may write at
/// any time. The manager keeps those of its instances side by side, in the order in which it visits them, so that a
/// crowd larger than the cache streams through it instead of visiting the objects that lie on memory pages of their own
/// among the bones of each figure.
/// </summary>
internal struct InstanceState
{
    public InstancedAnimationRenderer owner;
    public Transform? transform;
    public InstancedAnimationRenderer? parent;
    public List<InstancedAnimationRenderer>? attachments;
    public List<BakedAnimationClip>? clips;
    public BakedAnimationEvent? pendingEvent;
    public MeshLod[] lods;
    public MeshLod? currentLod;
    public Dictionary<PropertyId, float>? floats;
    public Dictionary<PropertyId, Vector4>? vectors;

    /// <summary>The transform's, as it was when it last moved.</summary>
    public Matrix4x4 localToWorld;

    public int cullingIndex;
    public int currClip, currPage, prevClip, prevPage, eventIndex;
    public int lodLevel;
    public WrapMode wrapMode;
    public float frame, prevFrame;
    public float speed, cachedSpeed;
    public float transitionDuration, transitionTime, transitionProgress;
    public float lodTimer;

    public bool animated, visible, culled, running;
    public bool transitioning, end;

    /// <summary>Whether the transform has moved since <see cref="localToWorld"/> was read.</summary>
    public bool moved;

    public InstanceState(InstancedAnimationRenderer owner)
    {
        this.owner = owner;
        lods = [];
        (cullingIndex, currClip, currPage, prevClip, prevPage, eventIndex) = (-1, -1, -1, -1, -1, -1);
        (prevFrame, speed, cachedSpeed) = (-1, 1, 1);
        (animated, visible, moved) = (true, true, true);
    }

    public readonly bool AllowsRender => visible && !culled && running;

    public MeshLod Lod => currentLod ??= lods[lodLevel];

    public readonly BakedAnimationClip? Clip(int index) =>
        (uint)index < (uint)(clips?.Count ?? 0) ? clips![index] : null;

    /// <summary>The transform's matrix, read again only if it has moved.</summary>
    public ref readonly Matrix4x4 LocalToWorld
    {
        [UnscopedRef]
        get
        {
            if (moved)
                (localToWorld, moved) = ((transform ?? owner.worldTransform).LocalToWorld, false);
            return ref localToWorld;
        }
    }
}
