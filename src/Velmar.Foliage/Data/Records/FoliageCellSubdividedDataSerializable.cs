/*
 * Holds a sub-cell as plain fields and four grass lists, which differ in length and only make
 * sense when read together through Grass.
 */
using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

/// <summary>A sub-cell of a data asset. Its grass is unrolled as <see cref="UnrolledTypes{T}"/> describes.</summary>
public sealed class FoliageCellSubdividedDataSerializable
{
    public Bounds m_Bounds;
    public bool m_IsRecievePointLight;
    public FoliageCellSerializable m_Position = new();
    public List<int> key_m_TypeHashLocationsEditor = new(kCapacity);
    public List<int> count_m_TypeHashLocationsEditor = new(kCapacity);
    public List<int> count_2_m_TypeHashLocationsEditor = new(kCapacity);
    public List<GrassInstanceSerializable> value_m_TypeHashLocationsEditor = new(kCapacity);

    /// <summary>
    /// Wraps the lists without copying, so Unroll writes into this record; the argument order must
    /// match the constructor's.
    /// </summary>
    internal UnrolledTypes<GrassInstanceSerializable> Grass => new(
        key_m_TypeHashLocationsEditor, count_m_TypeHashLocationsEditor,
        count_2_m_TypeHashLocationsEditor, value_m_TypeHashLocationsEditor);
}
