namespace MurrethFoliage;

public enum EFoliageType
{
    SPEEDTREE_TREE,
    SPEEDTREE_TREE_BILLBOARD,
    SPEEDTREE_GRASS,
    OTHER_TREE,
    OTHER_GRASS,
    GEOMETRY_GRASS,
    SKELETON_SHRUB,
}

/// <summary>The families of the kinds. A stored value outside the enumeration belongs to none of them.</summary>
internal static class FoliageFamilies
{
    extension(EFoliageType kind)
    {
        public bool IsGrass =>
            kind is EFoliageType.SPEEDTREE_GRASS or EFoliageType.OTHER_GRASS or EFoliageType.GEOMETRY_GRASS;

        public bool IsTree => kind is EFoliageType.SPEEDTREE_TREE or EFoliageType.SPEEDTREE_TREE_BILLBOARD
            or EFoliageType.OTHER_TREE or EFoliageType.SKELETON_SHRUB;

        public bool IsWindTree => kind is >= EFoliageType.SPEEDTREE_TREE and <= EFoliageType.SPEEDTREE_GRASS;
    }
}
