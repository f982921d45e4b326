namespace MurrethFoliage;

/// <summary>What a type is drawn with, gathered from its templates when it is loaded.</summary>
public sealed class FoliageTypeRuntimeData
{
    /// <summary>At most three levels, of which the middle one may be absent.</summary>
    public FoliageTypeLODTree?[]? m_LODDataTree;
    public FoliageTypeLODGrass[]? m_LODDataGrass;
    public PropertyBlock? m_TypeMPB;
    public FoliageTypeSpeedTreeData? m_SpeedTreeData;

    /// <summary>Geometry grass only: made when a tile of the type is first drawn.</summary>
    internal BladeGrid? Grid;

    /// <summary>The copies that the levels were given for the wind shaders, freed when the type is rebuilt.</summary>
    internal readonly List<Material> WindCopies = [];

    /// <summary>Takes over the values that have been animated on the type's wind object.</summary>
    public void CopyBlock()
    {
        if (m_SpeedTreeData?.m_SpeedTreeWindObjectMesh is { IsAlive: true } animated)
            (m_TypeMPB ??= new PropertyBlock()).CopyFrom(animated.Block);
    }
}
