namespace Velmar.Platform.Maths;

/// <summary>View space looks down -z, and clip depth runs from -1 to 1.</summary>
public static class Projection
{
    /// <summary>The world-to-view matrix of an eye. It mirrors z, since the world is left-handed.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation))
        * Matrix4x4.CreateScale(1, 1, -1);

    public static Matrix4x4 Perspective(float verticalDegrees, float aspect, float near, float far)
    {
        float focal = 1 / MathF.Tan(verticalDegrees * Scalar.DegreesToRadians / 2);
        return new Matrix4x4(
            focal / aspect, 0, 0, 0,
            0, focal, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) => new(
        2 / (right - left), 0, 0, 0,
        0, 2 / (top - bottom), 0, 0,
        0, 0, 2 / (near - far), 0,
        (right + left) / (left - right), (top + bottom) / (bottom - top), (far + near) / (near - far), 1);

    /// <summary>
    /// Replaces the near plane by a plane in view space, keeping what lies on its positive side. Lengyel, "Oblique View
    /// Frustum Depth Projection and Clipping" (2005).
    /// </summary>
    public static Matrix4x4 Oblique(Matrix4x4 projection, Vector4 plane)
    {
        var farCorner = Vector4.Transform(
            new Vector4(MathF.CopySign(1, plane.X), MathF.CopySign(1, plane.Y), 1, 1), projection.Inverse);
        var scaled = plane * (2 / Vector4.Dot(plane, farCorner));

        var columns = Matrix4x4.Transpose(projection);
        columns.Z = scaled - columns.W;
        return Matrix4x4.Transpose(columns);
    }
}
