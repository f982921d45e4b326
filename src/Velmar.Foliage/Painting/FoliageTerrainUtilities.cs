/*
 * Converts positions by scaling with the height field's size and shifting by the terrain's
 * transform. A world position must pass through WorldToTerrainNormalizedPos before TerrainNormal
 * or TerrainHeight can sample with it. Each method reaches the field through FieldOf, so a terrain
 * without one throws ArgumentException.
 */
using Velmar.Platform.Landscape;

namespace MurrethFoliage;

/// <summary>
/// Converts between the world, a terrain's own space and its normalised space, which runs from 0 to 1.
/// </summary>
public static class FoliageTerrainUtilities
{
    /// <summary>
    /// Clamping comes before scaling, which keeps the result on the terrain: at a size of 100, an x
    /// of 1.2 gives 100, not 120.
    /// </summary>
    public static Vector3 TerrainNormalizedToTerrainLocalPos(Vector3 terrainNormalizedLocalPos, Terrain terrain) =>
        Vector3.Clamp(terrainNormalizedLocalPos, Vector3.Zero, Vector3.One) * FieldOf(terrain).Size;

    /// <summary>
    /// Only the terrain's position is added; its rotation plays no part.
    /// </summary>
    public static Vector3 TerrainNormalizedToWorldPos(Vector3 terrainNormalizedLocalPos, Terrain terrain) =>
        TerrainNormalizedToTerrainLocalPos(terrainNormalizedLocalPos, terrain) + terrain.Transform.Position;

    public static Vector3 TerrainLocalToTerrainNormalizedPos(Vector3 terrainLocalPos, Terrain terrain)
    {
        var size = FieldOf(terrain).Size;
        return new Vector3(
            Scalar.InverseLerp(0, size.X, terrainLocalPos.X),
            Scalar.InverseLerp(0, size.Y, terrainLocalPos.Y),
            Scalar.InverseLerp(0, size.Z, terrainLocalPos.Z));
    }

    public static Vector3 WorldToTerrainNormalizedPos(Vector3 worldPos, Terrain terrain) =>
        TerrainLocalToTerrainNormalizedPos(terrain.Transform.InverseTransformPoint(worldPos), terrain);

    /// <summary>
    /// Only x and z choose the sample; y is ignored.
    /// </summary>
    public static Vector3 TerrainNormal(Vector3 terrainNormalizedPos, Terrain terrain) =>
        FieldOf(terrain).NormalAt(terrainNormalizedPos.X, terrainNormalizedPos.Z);

    public static float TerrainHeight(Vector3 terrainNormalizedPos, Terrain terrain) =>
        FieldOf(terrain).HeightAt(terrainNormalizedPos.X, terrainNormalizedPos.Z);

    private static HeightField FieldOf(Terrain terrain) =>
        terrain.Field ?? throw new ArgumentException($"{terrain} has no height field.", nameof(terrain));
}
