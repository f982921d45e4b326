namespace Velmar.Engine.BakedAnimations;

public static class MathfExtensions
{
    /// <summary>The rotation that looks along the matrix's z axis with its y axis up, whatever their scale.</summary>
    public static Quaternion QuaternionFromMatrix(in Matrix4x4 matrix) =>
        Quaternion.LookRotation(matrix.Z.AsVector3(), matrix.Y.AsVector3());

    /// <summary>Blends element by element, and does not clamp.</summary>
    public static Matrix4x4 Lerp(in Matrix4x4 a, in Matrix4x4 b, float t) => a + (b - a) * t;
}
