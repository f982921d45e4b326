namespace MurrethFoliage;

/// <summary>
/// What the two binary forms differ in. Both are little-endian, with no header but the number of cells:
/// <code>
/// cell      key, box, extended box, x y z, types of trees, count, sub-cells
/// sub-cell  key, box, x y z, types of grass
/// types     count, then for each: hash, count, lists
/// list      [label], count, records
/// record    position, rotation, scale, [colour mask, normal]
/// box       centre, size
/// </code>
/// </summary>
internal enum FoliageLayout
{
    /// <summary>What the game loads: no labels, and grass records with their colour mask and normal.</summary>
    Packed,

    /// <summary>What the painting tools keep: a label before each list, and only the short record.</summary>
    Labelled,
}
