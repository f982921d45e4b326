namespace MurrethFoliage;

/// <summary>How a tree reacts to being hit.</summary>
public enum EFoliageTreeInteractiveType
{
    DECAL_PARTICLE_STATIC,
    WIGGLE_DECAL_PARTICLE_STATIC,
    WIGGLE_DECAL_PARTICLE_FALLDOWN,
    WIGGLE_DECAL_PARTICLE_DISAPPEAR,
    NONE,
}
