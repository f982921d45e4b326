using Velmar.Platform.Physics;

namespace Velmar.DeferredDecals;

/// <summary>Places pooled copies of its prototypes where something has hit a surface. Main thread only.</summary>
public class DeferredDecalEmitter : Component
{
    private const string AttachmentName = "DeferredDecals";

    /// <summary>The prototypes. Entry i goes with entry i of the masks or tags, and the first is the default.</summary>
    public DeferredDecal?[] emitDecals = new DeferredDecal?[1];
    public LayerMask[]? emitLayerMasks;
    public string[]? emitTags;
    public EmitMode emitMode;
    public EmitAttachment emitAttachment;

    /// <summary>Whether the decals get copies of their prototypes' other scripts.</summary>
    public bool emitBehaviors;

    /// <summary>
    /// Whether the emitter's object is destroyed by an emission that passes the time and distance gates.
    /// </summary>
    public bool destroyOnEmit;

    /// <summary>The least time between emissions, in seconds.</summary>
    public float frequencyTime;

    /// <summary>The least distance from the last emission or, before the first, from the world's origin.</summary>
    public float frequencyDistance;

    [Stored] private int _poolID;
    [Stored] private EmitOverlap[] _overlaps = [];

    private DeferredDecalPool? _pool;
    private float _timeSinceEmission = float.PositiveInfinity;
    private Vector3 _lastEmissionPos;

    public DeferredDecal? defaultEmitDecal => Prototype(0);

    public DeferredDecalPool pool
    {
        get => _pool ??= DeferredDecalPool.GetPool(_poolID);
        set => (_pool, _poolID) = (value, value.id);
    }

    /// <summary>The pools whose decals a new one keeps clear of.</summary>
    public EmitOverlap[] overlaps { get => _overlaps; set => _overlaps = value; }

    /// <summary>Places the prototypes that <see cref="emitMode"/> chooses, if the gates let it.</summary>
    public void Emit(Vector3 position, Quaternion rotation, Transform? target, int layer)
    {
        if (_timeSinceEmission < frequencyTime || Vector3.Distance(_lastEmissionPos, position) < frequencyDistance)
            return;

        if (!IsCovered(position))
        {
            EmitChosen(position, rotation, target, layer);
            (_timeSinceEmission, _lastEmissionPos) = (0, position);
        }

        if (destroyOnEmit)
            HelpfulUtilities.Suicide(SceneObject);
    }

    /// <summary>
    /// Places one decal, whatever the gates say. Null without a prototype, or from a pool with no room.
    /// </summary>
    public DeferredDecal? DoEmit(DeferredDecal? prototype, Vector3 position, Quaternion rotation, Transform? target)
    {
        if (!prototype.Exists() || pool.Request(prototype, emitBehaviors) is not { } decal)
            return null;

        decal.Transform.SetPose(position, rotation);
        if (emitAttachment == EmitAttachment.Surface && target.Exists())
            decal.Transform.SetParent(target.Find(AttachmentName) ?? CreateAttachment(target));
        return decal;
    }

    /// <inheritdoc cref="DoEmit"/>
    public DeferredDecal? EmitDefault(Vector3 position, Quaternion rotation, Transform? target) =>
        DoEmit(defaultEmitDecal, position, rotation, target);

    protected override void OnUpdate() => _timeSinceEmission += Clock.Delta;

    /// <summary>
    /// Emits into the surface that was hit, with the top of the picture towards <paramref name="up"/>.
    /// </summary>
    private protected void EmitAt(in CastHit hit, Vector3 up) => Emit(
        hit.Point, Quaternion.LookRotation(-hit.Normal, up), hit.Collider.Transform, hit.Collider.SceneObject.Layer);

    // It keeps the world's pose, which undoes the target's scale for the decals beneath it.
    private static Transform CreateAttachment(Transform target)
    {
        var attachment = new SceneObject(AttachmentName).Transform;
        attachment.SetParent(target, keepWorldPose: true);
        return attachment;
    }

    private DeferredDecal? Prototype(int index) => index < emitDecals.LengthOf() ? emitDecals[index] : null;

    private bool IsCovered(Vector3 position)
    {
        foreach (var overlap in _overlaps)
        {
            // An unknown id gives the default pool, which this overlap does not mean.
            var other = DeferredDecalPool.GetPool(overlap.poolId);
            if (other.id == overlap.poolId && other.CheckIntersecting(position, overlap.intersectionStrength))
                return true;
        }

        return false;
    }

    private void EmitChosen(Vector3 position, Quaternion rotation, Transform? target, int layer)
    {
        int count = emitDecals.LengthOf();
        int drawn = emitMode == EmitMode.Random ? SharedRandom.Range(0, count) : 0;
        for (int i = 0; i < count; i++)
        {
            bool isChosen = emitMode switch
            {
                EmitMode.All => true,
                EmitMode.Random => i == drawn,
                EmitMode.Layer => IsChosenByLayer(i, layer),
                EmitMode.Tag => IsChosenByTag(i, target?.SceneObject.Tag),
                _ => false,
            };
            if (isChosen)
                DoEmit(emitDecals[i], position, rotation, target);
        }
    }

    private bool IsChosenByLayer(int index, int layer) => emitLayerMasks is { Length: > 0 } masks
        ? index < masks.Length && masks[index].Contains(layer)
        : index == 0;

    private bool IsChosenByTag(int index, string? tag) => ArrayExtensionMethods.Contains(emitTags, tag)
        ? index < emitTags!.Length && emitTags[index] == tag
        : index == 0;
}
