using System.Diagnostics.CodeAnalysis;

namespace Velmar.Engine.BakedAnimations;

/// <summary>
/// The renderer's own fields that a frame reads and writes, under their names; its public fields, which callers may
/// write at any time, stay with it. The manager keeps those of its instances side by side, in the order in which it
/// visits them, so that a crowd larger than the cache streams through it instead of visiting the objects that lie on
/// memory pages of their own among the bones of each figure.
/// </summary>
internal struct InstanceState
{
    public InstancedAnimationRenderer owner;
    public Transform? transform;
    public InstancedAnimationRenderer? parent;
    public List<InstancedAnimationRenderer>? _attachments;
    public List<BakedAnimationClip>? _animationClips;
    public BakedAnimationEvent? _animationEvent;
    public MeshLod[] _meshLods;
    public MeshLod? currentLod;
    public Dictionary<PropertyId, float>? floats;
    public Dictionary<PropertyId, Vector4>? vectors;

    /// <summary>The transform's, as it was when it last moved.</summary>
    public Matrix4x4 localToWorld;

    public int _cullingIndex;
    public int _currAnimationClipIndex, _currAnimationTextureIndex, _prevAnimationClipIndex, _prevAnimationTextureIndex;
    public int _animationEventIndex;
    public int _lodLevel;
    public WrapMode _wrapMode;
    public float _currAnimationFrameIndex, _prevAnimationFrameIndex;
    public float _speed, _cachedSpeed;
    public float _transitionDuration, _transitionTime, _transitionProgress;
    public float _lodFrequencyCount;

    /// <summary>The manager's count of frames when it last stepped the instance.</summary>
    public int steppedIn;

    public bool _animated, _visible, _culled, running;
    public bool _transitioning, end;

    /// <summary>Whether the transform has moved since <see cref="localToWorld"/> was read.</summary>
    public bool moved;

    public InstanceState(InstancedAnimationRenderer owner)
    {
        this.owner = owner;
        _meshLods = [];
        (_cullingIndex, _currAnimationClipIndex, _currAnimationTextureIndex) = (-1, -1, -1);
        (_prevAnimationClipIndex, _prevAnimationTextureIndex, _animationEventIndex) = (-1, -1, -1);
        (_prevAnimationFrameIndex, _speed, _cachedSpeed) = (-1, 1, 1);
        (_animated, _visible, moved) = (true, true, true);
    }

    public readonly bool AllowsRender => _visible && !_culled && running;

    public MeshLod Lod => currentLod ??= _meshLods[_lodLevel];

    public readonly BakedAnimationClip? Clip(int index) =>
        (uint)index < (uint)(_animationClips?.Count ?? 0) ? _animationClips![index] : null;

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
