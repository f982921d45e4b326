namespace MurrethFoliage;

/// <summary>Tells whoever hits a pooled collider which plant it stands for at present.</summary>
public sealed class FoliageColliderData : Component
{
    /// <summary>The hash of the plant's type.</summary>
    public int m_FoliageType;
    public FoliageInstance m_FoliageInstance;
}
