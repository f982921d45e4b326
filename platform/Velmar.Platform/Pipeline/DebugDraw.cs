using System.Runtime.InteropServices;

namespace Velmar.Platform.Pipeline;

/// <summary>
/// Lines and translucent cubes for this frame, which only cameras with <see cref="Camera.DrawsDebugShapes"/> show. Once
/// the cameras have rendered, the list, the colour and the matrix start afresh. Main thread only.
/// </summary>
public static class DebugDraw
{
    private const int CircleSegments = 24;
    private const int LineSubMesh = 0;
    private const int FaceSubMesh = 1;

    private static readonly List<Vector3> s_positions = [];
    private static readonly List<Color> s_colors = [];
    private static readonly List<int> s_lines = [];
    private static readonly List<int> s_faces = [];
    private static Mesh? s_mesh;
    private static Material? s_material;

    /// <summary>Of the shapes that follow.</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>From the space of the shapes that follow to the world.</summary>
    public static Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    // Bits 0, 1 and 2 of a corner's number say whether it is on the far side along x, y and z.
    private static ReadOnlySpan<byte> CubeEdges =>
        [0, 1, 2, 3, 4, 5, 6, 7, 0, 2, 1, 3, 4, 6, 5, 7, 0, 4, 1, 5, 2, 6, 3, 7];

    private static ReadOnlySpan<byte> CubeFaces =>
    [
        0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, 0, 4, 6, 0, 6, 2,
        1, 3, 7, 1, 7, 5, 0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3,
    ];

    public static void Line(Vector3 from, Vector3 to)
    {
        s_lines.Add(AddVertex(from));
        s_lines.Add(AddVertex(to));
    }

    public static void Ray(Vector3 from, Vector3 reach) => Line(from, from + reach);

    public static void WireCube(Vector3 center, Vector3 size) => AddCube(center, size, CubeEdges, s_lines);

    public static void Cube(Vector3 center, Vector3 size) => AddCube(center, size, CubeFaces, s_faces);

    /// <summary>A circle round each axis.</summary>
    public static void WireSphere(Vector3 center, float radius)
    {
        Circle(center, Vector3.UnitX * radius, Vector3.UnitY * radius);
        Circle(center, Vector3.UnitY * radius, Vector3.UnitZ * radius);
        Circle(center, Vector3.UnitZ * radius, Vector3.UnitX * radius);
    }

    /// <summary>Draws the list into the current targets.</summary>
    internal static void Render()
    {
        if (s_positions.Count == 0)
            return;

        s_material ??= new Material("Hidden/Debug Draw");
        s_mesh ??= new Mesh { Name = "Debug shapes" };
        s_mesh.Positions = CollectionsMarshal.AsSpan(s_positions);
        s_mesh.Colors = CollectionsMarshal.AsSpan(s_colors);
        s_mesh.SetIndices(LineSubMesh, CollectionsMarshal.AsSpan(s_lines), Topology.Lines);
        s_mesh.SetIndices(FaceSubMesh, CollectionsMarshal.AsSpan(s_faces));

        foreach (int subMesh in (ReadOnlySpan<int>)[FaceSubMesh, LineSubMesh])
        {
            if (!s_mesh.GetIndices(subMesh).IsEmpty)
                Gpu.Draw(new DrawCall(s_mesh, subMesh, s_material, pass: 0, [Matrix4x4.Identity]));
        }
    }

    internal static void Clear()
    {
        s_positions.Clear();
        s_colors.Clear();
        s_lines.Clear();
        s_faces.Clear();
        (Color, Matrix) = (Color.White, Matrix4x4.Identity);
    }

    private static void Circle(Vector3 center, Vector3 across, Vector3 up)
    {
        for (int i = 0; i < CircleSegments; i++)
            Line(PointAt(i), PointAt(i + 1));

        Vector3 PointAt(int i)
        {
            var (sin, cos) = float.SinCosPi(2f * i / CircleSegments);
            return center + across * cos + up * sin;
        }
    }

    private static void AddCube(Vector3 center, Vector3 size, ReadOnlySpan<byte> corners, List<int> indices)
    {
        foreach (byte corner in corners)
            indices.Add(s_positions.Count + corner);
        for (int i = 0; i < 8; i++)
            AddVertex(center + size * (new Vector3(i & 1, i >> 1 & 1, i >> 2) - new Vector3(0.5f)));
    }

    private static int AddVertex(Vector3 position)
    {
        s_positions.Add(Vector3.Transform(position, Matrix));
        s_colors.Add(new Color(Color.ToLinear()));
        return s_positions.Count - 1;
    }
}
