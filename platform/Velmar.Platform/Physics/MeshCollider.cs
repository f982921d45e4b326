using System.Runtime.CompilerServices;

namespace Velmar.Platform.Physics;

/// <summary>The triangles of all of a mesh's sub-meshes. Colliders of one mesh share one index of them.</summary>
public sealed class MeshCollider : SurfaceCollider
{
    private static readonly ConditionalWeakTable<Mesh, Indexed> s_indexed = [];

    [Stored] private Mesh? _mesh;

    /// <summary>After changing the mesh's vertices, set it again.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set => Reshape(ref _mesh, value);
    }

    private protected override TriangleTree? FindTriangles()
    {
        if (!_mesh.Exists())
            return null;

        if (!s_indexed.TryGetValue(_mesh, out var indexed) || indexed.Version != _mesh.Version)
            s_indexed.AddOrUpdate(_mesh, indexed = new Indexed(_mesh.Version, Index(_mesh)));
        return indexed.Triangles;
    }

    // A broken mesh is reported and left out, since throwing would fail every cast in the scene.
    private static TriangleTree? Index(Mesh mesh)
    {
        var indices = new List<int>();
        for (int subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            if (mesh.GetTopology(subMesh) == Topology.Triangles && mesh.GetIndices(subMesh) is var corners)
                indices.AddRange(corners[..(corners.Length / 3 * 3)]);
        }

        if (indices.TrueForAll(index => (uint)index < mesh.VertexCount))
            return new TriangleTree(mesh.Positions.ToArray(), [.. indices]);

        Log.Error($"Mesh \"{mesh.Name}\" cannot be a collider: an index lies outside its vertices.", mesh);
        return null;
    }

    private sealed record Indexed(int Version, TriangleTree? Triangles);
}
