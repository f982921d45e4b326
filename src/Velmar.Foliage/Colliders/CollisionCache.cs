/*
 * Lends out copies of one template and takes them back for reuse. Each copy sits either in the
 * active list or in the idle one, is switched on when lent and off when shelved. RetrieveInstance
 * adds copies only when none is idle; RecycleInstance and Reset return them through Shelve.
 */
using Velmar.Resource;

namespace MurrethFoliage;

/// <summary>The pooled colliders of one type. The prototype is only a source of copies, and never handed out.</summary>
public sealed class CollisionCache(SceneObject collisionPrototype, SceneObject instanceOwner, int expansionSize)
{
    private readonly SceneObject m_CachePrototype = collisionPrototype;
    private readonly SceneObject m_CacheInstanceOwner = instanceOwner;
    /// <summary>
    /// At least one, or Expand could leave RetrieveInstance nothing to take at index 0.
    /// </summary>
    private readonly int m_ExpansionSize = Math.Max(expansionSize, 1);
    private readonly List<SceneObject> m_ActiveInstances = new(FoliageGlobals.kCapacity);
    private readonly List<SceneObject> m_InactiveInstances = new(FoliageGlobals.kCapacity);

    public SceneObject GetOwner() => m_CacheInstanceOwner;

    public int GetActiveCount() => m_ActiveInstances.Count;

    /// <summary>The copy that has been idle the longest, switched on.</summary>
    public SceneObject RetrieveInstance()
    {
        if (m_InactiveInstances.Count == 0)
            Expand();

        var instance = m_InactiveInstances[0];
        m_InactiveInstances.RemoveAt(0);
        m_ActiveInstances.Add(instance);
        instance.SetActive(true);
        return instance;
    }

    public void RecycleInstance(SceneObject instance)
    {
        // Ignores a copy that is not out; shelved twice, it could be lent to two plants at once.
        if (m_ActiveInstances.Remove(instance))
            Shelve(instance);
    }

    /// <summary>Takes back every copy.</summary>
    public void Reset()
    {
        foreach (var instance in m_ActiveInstances)
            Shelve(instance);
        m_ActiveInstances.Clear();
    }

    private void Expand()
    {
        for (int i = 0; i < m_ExpansionSize; i++)
        {
            var copy = ResourceHelper.Instantiate(m_CachePrototype, m_CacheInstanceOwner.Transform);
            // A prototype stripped in this same frame still has its doomed children, and the copy
            // inherits them.
            FoliageColliders.ClearUseless(copy);
            Shelve(copy);
        }
    }

    private void Shelve(SceneObject instance)
    {
        instance.SetActive(false);
        m_InactiveInstances.Add(instance);
    }
}
