namespace Velmar.DeferredDecals;

/// <summary>When the decal code takes two vectors for one, or one for zero.</summary>
internal static class Tolerance
{
    private const float SquaredDistance = 1e-10f;

    public static bool AreSame(Vector4 a, Vector4 b) => Vector4.DistanceSquared(a, b) < SquaredDistance;

    public static bool IsZero(Vector3 vector) => vector.LengthSquared() < SquaredDistance;
}
