using Velmar.Platform.Physics;

namespace Velmar.Engine.Common;

public static class PhysicsHelper
{
    /// <summary>
    /// The layers that count as ground, among those that had been named when this class was first used.
    /// </summary>
    public static int groundMask;

    // Explicit, so that the runtime cannot look the layers up any earlier than that.
    static PhysicsHelper() => groundMask =
        MaskOf("Default", "Terrain", "Landscape", "TerrainObject", "StaticMeshBig", "StaticMeshMiddle");

    /// <summary>Whether no ground lies between the points.</summary>
    public static bool IsLineClear(Vector3 pos, Vector3 posEnd) =>
        !Casts.Ray(new Ray(pos, posEnd - pos), out _, Vector3.Distance(pos, posEnd), groundMask);

    /// <summary>Whether the ground cuts an edge or a diagonal of the quadrilateral.</summary>
    internal static bool IntersectingGround(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        !(IsLineClear(a, b) && IsLineClear(b, c) && IsLineClear(c, d) && IsLineClear(d, a)
            && IsLineClear(a, c) && IsLineClear(b, d));

    private static int MaskOf(params string[] names) =>
        names.Select(Layers.Named).Where(layer => layer >= 0).Aggregate(0, (mask, layer) => mask | 1 << layer);
}
