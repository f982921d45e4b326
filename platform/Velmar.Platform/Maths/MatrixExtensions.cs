namespace Velmar.Platform.Maths;

/// <summary>Matrices multiply row vectors, so <c>a * b</c> applies <c>a</c> first.</summary>
public static class MatrixExtensions
{
    extension(in Matrix4x4 matrix)
    {
        /// <summary>The inverse, or all zeros for a matrix that has none.</summary>
        public Matrix4x4 Inverse => Matrix4x4.Invert(matrix, out var inverse) ? inverse : default;

        /// <summary>Transforms a point and divides by w, as a projection needs.</summary>
        public Vector3 ProjectPoint(Vector3 point)
        {
            var projected = Vector4.Transform(point, matrix);
            return projected.AsVector3() / projected.W;
        }
    }

    extension(Matrix4x4)
    {
        /// <summary>Scales, then rotates, then translates.</summary>
        public static Matrix4x4 Trs(Vector3 translation, Quaternion rotation, Vector3 scale)
        {
            var turn = Matrix4x4.CreateFromQuaternion(rotation);
            return Matrix4x4.Create(turn.X * scale.X, turn.Y * scale.Y, turn.Z * scale.Z, new Vector4(translation, 1));
        }
    }
}
