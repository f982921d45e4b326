using System.Runtime.InteropServices;
using Velmar.Platform.Physics;
using Velmar.Resource;
using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

/// <summary>
/// Gives the painted trees near a watched point real colliders: pooled copies of their templates, stripped of all else.
/// It sits beside a chunk's renderer, which feeds it and updates it whenever the foliage is culled.
/// </summary>
public sealed class FoliageColliders : Component
{
    private const float SweepInterval = 30;
    private const int ExpansionSize = 2;

    public FoliageCollisionSettings m_Settings = new();

    private readonly Dictionary<int, FoliageType> m_FoliageTypes = new(kCapacity);
    private readonly Dictionary<int, CollisionCache> m_Cache = new(kCapacity);
    private FoliageDataRuntime? m_FoliageData;
    private SceneObject? m_ColliderHolder;
    private Vector3 m_LastPosition;
    private Vector3 m_PlayerPosTemp;
    private FoliageCell currentCell;
    private int m_Layer;
    private float timer = SweepInterval;

    /// <summary>How many copies the latest placement put down.</summary>
    internal int m_DataIssuedActiveColliders { get; private set; }

    /// <summary>What turns a place in the scene into the place at which it was painted.</summary>
    private static Vector3 WorldOffset => FoliageManager.Instance.LastWorldOffset;

    /// <summary>Strips a copy of a template down to its root and those children that carry a collider.</summary>
    public static void ClearUseless(SceneObject colliderPrototype)
    {
        colliderPrototype.GetComponent<DetailGroup>()?.DestroyNow();
        foreach (var child in colliderPrototype.Transform.Children)
        {
            if (child.GetComponent<Collider>() is not null)
            {
                child.GetComponent<MeshRenderer>()?.DestroyNow();
                continue;
            }

            // It lasts until the end of the frame, and would be drawn once over the plant.
            child.SceneObject.SetActive(false);
            ResourceHelper.Destroy(child.SceneObject);
        }
    }

    /// <summary>
    /// Replaces the plants and their types, and keeps the pools. Of two types with one hash the first wins.
    /// </summary>
    public void InitCollider(FoliageDataRuntime? dataToRender, List<FoliageType> foliageTypes)
    {
        m_FoliageData = dataToRender;
        m_FoliageTypes.Clear();
        foreach (var type in foliageTypes)
            m_FoliageTypes.TryAdd(type.m_Hash, type);
    }

    /// <summary>Does nothing while there is no watched transform.</summary>
    public void DoUpdate()
    {
        if (!m_Settings.m_WatchedTransform.Exists())
            return;

        m_PlayerPosTemp = m_Settings.m_WatchedTransform.Position;
        float movedSqr = Vector3.DistanceSquared(m_PlayerPosTemp, m_LastPosition);
        timer -= Clock.Delta;
        if (timer <= 0)
        {
            RecycleInActive();
            timer = SweepInterval;
        }
        else if (movedSqr > Squared(m_Settings.m_CollisionRefreshDistance))
        {
            PlaceAgain();
        }
    }

    /// <summary>Places colliders in the chunk's one cell, whatever the hash.</summary>
    public void CellIterationCallback(int hash)
    {
        if (!m_ColliderHolder.Exists() || m_FoliageData?.RuntimeData.GetValueOrDefault(FIX_CELL_HASH) is not { } cell)
            return;

        float reachSqr = Squared(m_Settings.m_CollisionDistance);
        if (cell.CellBounds.DistanceSquared(m_LastPosition + WorldOffset) <= reachSqr)
            ProcessCell(cell, reachSqr);
    }

    public void ProcessCell(FoliageCellDataRuntime cell, float colliderDistSqr)
    {
        var offset = WorldOffset;
        foreach (var (hash, plants) in CollectionsMarshal.AsSpan(cell.TypeHashLocationsRuntime))
        {
            if (m_FoliageTypes.GetValueOrDefault(hash) is not { m_EnableCollision: true })
                continue;

            foreach (ref readonly var plant in plants.AsSpan())
            {
                var position = plant.m_Position - offset;
                if (Vector3.DistanceSquared(position, m_LastPosition) <= colliderDistSqr)
                    Place(hash, plant, position);
            }
        }
    }

    /// <summary>Destroys the pools of which no copy is in use.</summary>
    public void RecycleInActive()
    {
        foreach (var (hash, cache) in m_Cache)
        {
            if (cache.GetActiveCount() > 0)
                continue;

            ResourceHelper.Destroy(cache.GetOwner());
            m_Cache.Remove(hash);
        }
    }

    /// <summary>
    /// An active copy, or null for a type that has no collision or no collider under its first child.
    /// </summary>
    public SceneObject? GetColliderForPrototype(int hash)
    {
        var type = m_FoliageTypes.GetValueOrDefault(hash);
        if (type is not { m_EnableCollision: true, m_Prefab: { IsAlive: true } template })
            return null;
        if (m_Cache.TryGetValue(hash, out var cache))
            return cache.RetrieveInstance();
        if (template.Transform.Children is [var first, ..]
            && first.SceneObject.GetComponentInChildren<Collider>() is null)
            return null;

        return (m_Cache[hash] = CreateCache(template)).RetrieveInstance();
    }

    /// <summary>Has no effect: keeping the player out of the colliders is the game's business.</summary>
    public void CheckAndPushPlayerInTreesCollider(
        FoliageType type, FoliageInstance[] trees, int treeIndex, Vector3 treePos)
    {
    }

    protected override void OnStart()
    {
        if (!m_Settings.m_WatchedTransform.Exists())
            m_Settings.m_WatchedTransform = Camera.Main?.Transform;
        m_LastPosition = m_Settings.m_WatchedTransform?.Position ?? default;
        m_ColliderHolder = new SceneObject(Name);
        FoliageManager.Instance.SetColliderHolderParent(m_ColliderHolder);
    }

    protected override void OnDestroy()
    {
        ResourceHelper.Destroy(m_ColliderHolder);
        m_ColliderHolder = null;
        m_FoliageTypes.Clear();
    }

    private static float Squared(float distance) => distance * distance;

    private void PlaceAgain()
    {
        m_LastPosition = m_PlayerPosTemp;
        m_Layer = FoliageManager.LayerOrDefault(m_Settings.m_UsedLayer);
        m_DataIssuedActiveColliders = 0;
        if (!m_ColliderHolder.Exists())
            return;

        foreach (var cache in m_Cache.Values)
            cache.Reset();
        currentCell.Set(m_LastPosition);
        CellIterationCallback(currentCell.GetHashCode());
    }

    private void Place(int hash, in FoliageInstance plant, Vector3 position)
    {
        if (GetColliderForPrototype(hash) is not { } copy)
            return;

        copy.Layer = m_Layer;
        var data = copy.GetComponent<FoliageColliderData>() ?? copy.AddComponent<FoliageColliderData>();
        (data.m_FoliageType, data.m_FoliageInstance) = (hash, plant);
        copy.Transform.SetPose(position, plant.m_Rotation);
        copy.Transform.LocalScale = plant.m_Scale;
        m_DataIssuedActiveColliders++;
    }

    private CollisionCache CreateCache(SceneObject template)
    {
        var owner = new SceneObject(KivoInterface.FoliageUtilities.BuildString("ColliderPrototype_", template.Name));
        owner.Transform.SetParent(m_ColliderHolder?.Transform);
        var prototype = ResourceHelper.Instantiate(template, owner.Transform);
        prototype.Name = template.Name;
        ClearUseless(prototype);
        prototype.SetActive(false);
        return new CollisionCache(prototype, owner, ExpansionSize);
    }
}
