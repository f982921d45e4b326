using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

/// <summary>The coordinates of a 512-unit cell or of an 8-unit sub-cell; only its maker knows which.</summary>
public struct FoliageCell : IEquatable<FoliageCell>
{
    public const int prime1 = 179425889;
    public const int prime2 = 373587157;
    public const int prime3 = 79425917;

    /// <summary>Added to the height in keys, but not in stored coordinates. Data files depend on both.</summary>
    public const float heightOffset = 10;

    // Every cell spans the heights -32 to 480, whatever its y.
    private const float CenterHeight = 224;

    public int x;
    public int y;
    public int z;

    public delegate void FoliageIterationAction(int hash);

    public FoliageCell(int x, int y, int z) => (this.x, this.y, this.z) = (x, y, z);

    public FoliageCell(Vector3 position, bool subdivided, bool isGeoGrass)
    {
        if (subdivided)
            SetSubdivided(isGeoGrass ? position : Raised(position));
        else
            Set(position);
    }

    public void Set(Vector3 position) => this = Containing(position, CELL_SIZE);

    public void SetSubdivided(Vector3 position) => this = Containing(position, CELL_SUBDIVIDED_SIZE);

    public readonly Vector3 GetCenter() =>
        new(x * CELL_SIZE + CELL_SIZE_HALF, CenterHeight, z * CELL_SIZE + CELL_SIZE_HALF);

    public readonly Vector3 GetCenterSubdivided() =>
        new Vector3(x, y, z) * CELL_SUBDIVIDED_SIZE + CELL_SUBDIVIDED_SIZE3_HALF;

    public readonly Bounds GetBounds() => new(GetCenter(), CELL_SIZE3);

    public readonly Bounds GetBoundsSubdivided() => new(GetCenterSubdivided(), CELL_SUBDIVIDED_SIZE3);

    public readonly bool Equals(FoliageCell other) => x == other.x && y == other.y && z == other.z;

    public override readonly bool Equals(object? obj) => obj is FoliageCell other && Equals(other);

    public override readonly int GetHashCode() => MakeHash(x, y, z);

    public override readonly string ToString() =>
        KivoInterface.FoliageUtilities.BuildString(["(", $"{x}", ", ", $"{y}", ", ", $"{z}", ")"]);

    public static int MakeHash(int x, int y, int z) => unchecked(x * prime1 + y * prime2 + z * prime3);

    public static int MakeHash(Vector3 position) => Containing(Raised(position), CELL_SIZE).GetHashCode();

    public static int MakeHashSubdivided(Vector3 position, bool isGeoGrass) =>
        new FoliageCell(position, subdivided: true, isGeoGrass).GetHashCode();

    /// <summary>Despite its name this adds the height offset, which the keys of geometry grass do not have.</summary>
    public static int MakeHashGeoGrass(Vector3 position) => MakeHashSubdivided(position, isGeoGrass: false);

    /// <summary>Calls the action with the hash of every cell, or sub-cell, that the box touches.</summary>
    public static void IterateMinMax(
        Vector3 min, Vector3 max, bool subdivided, FoliageIterationAction action, EFoliageType foliageType)
    {
        bool isGeoGrass = foliageType == EFoliageType.GEOMETRY_GRASS;
        Iterate(new FoliageCell(min, subdivided, isGeoGrass), new FoliageCell(max, subdivided, isGeoGrass), action);
    }

    /// <summary>Calls the action with the hash of every cell within depth in x and z, and within one in y.</summary>
    public static void IterateNeighboring(FoliageCell cell, int depth, FoliageIterationAction action) =>
        Iterate(
            new FoliageCell(cell.x - depth, cell.y - 1, cell.z - depth),
            new FoliageCell(cell.x + depth, cell.y + 1, cell.z + depth),
            action);

    private static void Iterate(FoliageCell first, FoliageCell last, FoliageIterationAction action)
    {
        for (int x = first.x; x <= last.x; x++)
        {
            for (int y = first.y; y <= last.y; y++)
            {
                for (int z = first.z; z <= last.z; z++)
                    action(MakeHash(x, y, z));
            }
        }
    }

    private static Vector3 Raised(Vector3 position) => position with { Y = position.Y + heightOffset };

    private static FoliageCell Containing(Vector3 position, float size) => new(
        (int)MathF.Floor(position.X / size), (int)MathF.Floor(position.Y / size), (int)MathF.Floor(position.Z / size));
}
