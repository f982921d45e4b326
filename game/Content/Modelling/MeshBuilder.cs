namespace Velmar.Content.Modelling;

internal record struct ModelVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color);

/// <summary>Gathers coloured shapes into one low-polygon mesh. Corners are given clockwise as seen from the front.</summary>
internal sealed partial class MeshBuilder
{
    /// <summary>Whether the next shapes have rounded normals instead of facets. Separate shapes never blend.</summary>
    public bool Smooth { get; set; }

    /// <summary>Applied to the next shapes.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public List<ModelVertex> Vertices { get; } = [];

    public List<int> Indices { get; } = [];

    /// <summary>Adds shapes in a frame of their own, which lies within the present one.</summary>
    public MeshBuilder Within(Matrix4x4 frame, Action<MeshBuilder> add)
    {
        var outer = Transform;
        Transform = frame * outer;
        add(this);
        Transform = outer;
        return this;
    }

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => AddTriangles(
        [Corner(a, new(0, 0), color), Corner(b, new(0.5f, 1), color), Corner(c, new(1, 0), color)]);

    /// <summary>From the bottom left corner, which has the texture's origin.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
        Surface(1, 1, uv => Vector3.Lerp(Vector3.Lerp(a, d, uv.X), Vector3.Lerp(b, c, uv.X), uv.Y), _ => color);

    /// <summary>
    /// A sheet whose points and colours are functions of its texture coordinates. Seen from the front, u runs from 0
    /// to 1 rightwards and v upwards.
    /// </summary>
    public MeshBuilder Surface(int columns, int rows, Func<Vector2, Vector3> position, Func<Vector2, Color> color)
    {
        ModelVertex At(int column, int row)
        {
            var uv = new Vector2((float)column / columns, (float)row / rows);
            return Corner(position(uv), uv, color(uv));
        }

        var corners = new List<ModelVertex>();
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                var (a, b, c, d) = (At(column, row), At(column, row + 1), At(column + 1, row + 1), At(column + 1, row));
                corners.AddRange(a, b, c, a, c, d);
            }
        }

        return AddTriangles(corners);
    }

    /// <summary>Recolours everything added so far, for instance by height or by the way it faces.</summary>
    public MeshBuilder Paint(Func<ModelVertex, Color> color)
    {
        for (int i = 0; i < Vertices.Count; i++)
            Vertices[i] = Vertices[i] with { Color = color(Vertices[i]) };
        return this;
    }

    /// <summary>The mesh's vertex colours are in linear light, ready for a shader to multiply by.</summary>
    public Mesh ToMesh(string name) => new()
    {
        Name = name,
        Positions = [.. Vertices.Select(vertex => vertex.Position)],
        Normals = [.. Vertices.Select(vertex => vertex.Normal)],
        Uvs = [.. Vertices.Select(vertex => vertex.Uv)],
        Colors = [.. Vertices.Select(vertex => new Color(vertex.Color.ToLinear()))],
        Triangles = [.. Indices],
    };

    // Rounding makes one of points, or normals, that differ only by the arithmetic that led to them.
    private static Vector3 Snapped(Vector3 vector) => Vector3.Round(vector * 65536) / 65536;

    private static Vector3 AreaNormal(ModelVertex[] face) =>
        Vector3.Cross(face[1].Position - face[0].Position, face[2].Position - face[0].Position);

    private static Dictionary<Vector3, Vector3> NormalSums(List<ModelVertex[]> faces)
    {
        var sums = new Dictionary<Vector3, Vector3>();
        foreach (var face in faces)
        {
            for (int i = 0; i < 3; i++)
            {
                // Weighted by angle, so that the way a quad was split does not tilt the normal.
                var at = face[i].Position;
                float angle = Vector3.Angle(face[(i + 1) % 3].Position - at, face[(i + 2) % 3].Position - at);
                sums[at] = sums.GetValueOrDefault(at) + Vector3.Normalize(AreaNormal(face)) * angle;
            }
        }

        return sums;
    }

    private ModelVertex Corner(Vector3 position, Vector2 uv, Color color) =>
        new(Snapped(Vector3.Transform(position, Transform)), default, uv, color);

    private MeshBuilder AddTriangles(List<ModelVertex> corners)
    {
        if (Transform.GetDeterminant() < 0)
            corners.Reverse();

        // Where a sheet closes to a point, half of each quad has no area.
        var faces = corners.Chunk(3).Where(face => AreaNormal(face) != Vector3.Zero).ToList();
        var rounded = Smooth ? NormalSums(faces) : null;
        var known = new Dictionary<ModelVertex, int>();
        foreach (var face in faces)
        {
            foreach (var corner in face)
            {
                var normal = rounded?[corner.Position] ?? AreaNormal(face);
                var vertex = corner with { Normal = Snapped(Vector3.Normalize(normal)) };
                if (known.TryAdd(vertex, Vertices.Count))
                    Vertices.Add(vertex);
                Indices.Add(known[vertex]);
            }
        }

        return this;
    }
}
