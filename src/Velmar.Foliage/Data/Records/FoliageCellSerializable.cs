namespace MurrethFoliage;

/// <summary>The stored coordinates of a <see cref="FoliageCell"/>.</summary>
public sealed class FoliageCellSerializable
{
    public int x;
    public int y;
    public int z;

    internal static FoliageCellSerializable From(FoliageCell cell) => new() { x = cell.x, y = cell.y, z = cell.z };

    internal FoliageCell ToCell() => new(x, y, z);
}
