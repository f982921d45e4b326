/*
 * Holds a cell as parallel lists: a sub-cell's key and record share one index, while the four tree
 * lists have different lengths and must be read together.
 */
using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

/// <summary>A cell of a data asset. Its trees are unrolled as <see cref="UnrolledTypes{T}"/> describes.</summary>
public sealed class FoliageCellDataSerializable
{
    public Bounds m_Bounds;
    public Bounds m_BoundsExtended;
    public FoliageCellSerializable m_Position = new();
    public List<int> key_m_TypeHashLocationsEditor = new(kCapacity);
    public List<int> count_m_TypeHashLocationsEditor = new(kCapacity);
    public List<int> count_2_m_TypeHashLocationsEditor = new(kCapacity);
    public List<FoliageInstanceSerializable> value_m_TypeHashLocationsEditor = new(kCapacity);
    public List<int> key_m_FoliageDataSubdivided = new(kCapacity);
    public List<FoliageCellSubdividedDataSerializable> value_m_FoliageDataSubdivided = new(kCapacity);

    /// <summary>
    /// Wraps the lists themselves, so unrolling into it fills this record. Three of them have the
    /// same type, so a swapped order would still compile.
    /// </summary>
    internal UnrolledTypes<FoliageInstanceSerializable> Trees => new(
        key_m_TypeHashLocationsEditor, count_m_TypeHashLocationsEditor,
        count_2_m_TypeHashLocationsEditor, value_m_TypeHashLocationsEditor);
}
