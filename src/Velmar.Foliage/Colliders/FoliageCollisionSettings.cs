namespace MurrethFoliage;

[Serializable]
public sealed class FoliageCollisionSettings
{
    /// <summary>The point round which plants get colliders; the main camera if it is unset at the start.</summary>
    public Transform? m_WatchedTransform;
    public float m_CollisionDistance = 5;

    /// <summary>How far the watched point must move before the colliders are placed again.</summary>
    public float m_CollisionRefreshDistance = 2;

    /// <summary>The layer of each copy's root. Its children keep the layers that they have in the template.</summary>
    public string m_UsedLayer = "Default";
}
