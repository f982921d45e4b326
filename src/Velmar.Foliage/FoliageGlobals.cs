/*
 * Gathers the sizes, limits, labels and names of the foliage code, together with the rule that
 * caps view distance by foliage type. The cell measures derive from CELL_SIZE and
 * CELL_SUBDIVISIONS, so a change to either carries through to the halves, quarters and vectors.
 * Public constants are compiled into the assemblies that use them, so those need rebuilding after
 * a change.
 */
namespace MurrethFoliage;

/// <summary>The constants of the foliage package. Sizes and distances are in world units.</summary>
public static class FoliageGlobals
{
    public const byte kCapacity = 20;
    public const byte kCap2 = 2;
    public const byte kCap4 = 4;
    public const byte kCap8 = 8;
    public const byte kCap16 = 16;
    public const byte kCap32 = 32;

    public const float EDITOR_DELAY_PAINT_FOLIAGE = 0.02f;
    public const float EDITOR_DELAY_REQUEST_UPDATE = 0.5f;

    public const string DISK_FILENAME = "FoliageData";

    /// <summary>The ASCII bytes of "MURRFOLI", read as a big-endian number.</summary>
    public const ulong DISK_IDENTIFIER = 0x4D555252464F4C49;
    public const ulong TYPE_DISK_IDENTIFIER = 0x345678948;
    public const int DISK_VERSION = 1;
    public const int TYPE_DISK_VERSION = 1;

    public const float CELL_SIZE = 512;
    public const float CELL_SIZE_HALF = CELL_SIZE / 2;
    /// <summary>
    /// Counted along one side of a cell.
    /// </summary>
    public const int CELL_SUBDIVISIONS = 64;
    /// <summary>
    /// 512 / 64 gives sub-cells 8 units wide, with a half of 4 and a quarter of 2.
    /// </summary>
    public const float CELL_SUBDIVIDED_SIZE = CELL_SIZE / CELL_SUBDIVISIONS;
    public const float CELL_SUBDIVIDED_SIZE_HALF = CELL_SUBDIVIDED_SIZE / 2;
    public const float CELL_SUBDIVIDED_SIZE_QUARTER = CELL_SUBDIVIDED_SIZE / 4;

    public const float FOLIAGE_MAX_GRASS_DISTANCE = 512;
    public const float FOLIAGE_MAX_TREE_DISTANCE = 1500;

    public const string LABEL_PAINTED = "Hand Painted";
    public const string LABEL_TERRAIN_EXTRACTED = "[TERRAIN]";
    public const string LABEL_TERRAIN_DETAILS_EXTRACTED = "[TERRAIN DETAILS]";
    public const string LABEL_TERRAIN_HAND_PAINTED = "[TERRAIN HAND PAINTED]";

    /// <summary>
    /// The most blades in one runtime batch. BuildRuntimeData rounds the number of batches up, so
    /// 1001 blades of a type make batches of 500, 500 and 1.
    /// </summary>
    public const int RENDER_BATCH_SIZE = 500;
    public const int RENDER_MAX_LOD_COUNT = 3;
    public const int RENDER_MAX_GPU_INDIRECT_BATCH_COUNT = 204800;
    public const int RENDER_MAX_GPU_INDIRECT_EVICTION_COUNT = 20480;

    /// <summary>The key of the one cell that holds all the foliage of a chunk.</summary>
    public const int FIX_CELL_HASH = 1;

    /// <summary>
    /// The same length on all three axes. These are readonly fields because a Vector3 cannot be a
    /// constant.
    /// </summary>
    public static readonly Vector3 CELL_SIZE3 = new(CELL_SIZE);
    public static readonly Vector3 CELL_SIZE3_HALF = new(CELL_SIZE_HALF);
    public static readonly Vector3 CELL_SUBDIVIDED_SIZE3 = new(CELL_SUBDIVIDED_SIZE);
    public static readonly Vector3 CELL_SUBDIVIDED_SIZE3_HALF = new(CELL_SUBDIVIDED_SIZE_HALF);

    /// <summary>Has no effect: the package needs no configuring.</summary>
    public static void Config()
    {
    }

    /// <summary>
    /// A tree asked for at 2000 is held to 1500 and grass at 600 to 512, while a negative distance
    /// becomes 0.
    /// </summary>
    public static float ClampDistance(EFoliageType type, float maxViewDistance) =>
        Math.Clamp(maxViewDistance, 0, GetMaxDistance(type));

    public static float GetMaxDistance(EFoliageType type) =>
        type.IsTree ? FOLIAGE_MAX_TREE_DISTANCE : FOLIAGE_MAX_GRASS_DISTANCE;
}
