/*
 * Checks how a mesh decal cuts scenery to its box. GetTargetObejcts collects the cut triangles in
 * the decal's vertices, normals and indices, and GenerateEngineMesh then turns these lists into
 * the renderer's mesh and leaves the vertices empty, so the calls go in that order. The clipping
 * of one polygon and the welding of close vertices are also tested directly, without a scene.
 */
using CsCheck;

namespace Velmar.DeferredDecals.Tests;

public sealed class MeshDecalTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly MeshDecal _decal = new SceneObject("Mesh decal")
        .Add(new MeshRenderer { Mesh = Stage.Cube() }).SceneObject.AddComponent<MeshDecal>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_large_square_is_cut_to_the_box_and_lifted_off_its_surface()
    {
        // At scale 2 the box spans x 4 to 6 and z -1 to 1, wholly within the quad. The mesh is in
        // the decal's local space, so its corners lie at 0.5 either way, not at world positions.
        _decal.Transform.Position = new Vector3(5, 0, 0);
        _decal.Transform.LocalScale = new Vector3(2);
        AddQuad(new(3, 0, -2), new(3, 0, 2), new(7, 0, 2), new(7, 0, -2));
        _decal.GetTargetObejcts();
        _decal.GenerateEngineMesh();

        var mesh = _decal.meshRenderer!.Mesh!;
        Assert.Equal(4, mesh.VertexCount);
        foreach (var corner in new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) })
        {
            // Vertices are looked up by UV, which is local x and z plus 0.5, so the test doesn't
            // depend on the order in which the cut emits them.
            int index = Array.FindIndex(mesh.Uvs.ToArray(), uv => Vector2.Distance(uv, corner) < 1e-4f);
            Near.Equal(new Vector3(corner.X - 0.5f, 0.001f, corner.Y - 0.5f), mesh.Positions[index]);
        }

        Assert.Empty(_decal.vertices);
    }

    [Fact]
    public void A_decal_that_has_been_cut_can_be_cut_again()
    {
        AddQuad(new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1));
        _decal.GetTargetObejcts();
        _decal.GenerateEngineMesh();
        _decal.GetTargetObejcts();

        Assert.Equal(4, _decal.vertices.Count);
    }

    [Fact]
    public void Targets_that_share_an_edge_are_welded_along_it()
    {
        // Two slopes meet in a ridge with a gap of 0.004, less than the welding distance of 0.01.
        // Of 8 corners 2 merge, which leaves 6, while the 4 triangles keep 12 indices. The welded
        // normal is averaged: either slope alone would give a Y near 0.7.
        AddQuad(new(-0.3f, -0.3f, -0.3f), new(-0.3f, -0.3f, 0.3f), new(0, 0, 0.3f), new(0, 0, -0.3f));
        AddQuad(new(0.004f, 0, -0.3f), new(0.004f, 0, 0.3f), new(0.3f, -0.3f, 0.3f), new(0.3f, -0.3f, -0.3f));
        _decal.GetTargetObejcts();

        Assert.Equal((6, 12), (_decal.vertices.Count, _decal.indices.Count));
        var onRidge = _decal.normals[_decal.FindVertex(new Vector3(0, 0, 0.3f))];
        Assert.Equal(1, onRidge.Length(), 1e-5f);
        Assert.InRange(onRidge.Y, 0.99f, 1);
    }

    [Fact]
    public void Only_enabled_scenery_inside_the_box_is_cut()
    {
        Stage.AddBox(Vector3.Zero, new Vector3(0.5f), Color.White).Enabled = false;
        Stage.AddBox(Vector3.Zero, new Vector3(0.5f), Color.White).SceneObject.AddComponent<MeshDecal>();
        // The faces of this box lie at 1.5, so it surrounds the decal's box without any surface
        // inside it.
        Stage.AddBox(Vector3.Zero, new Vector3(3), Color.White);
        new SceneObject("No mesh").AddComponent<MeshRenderer>();
        AddDecal(Paint(Color.Red), size: 0.5f);
        _decal.GetTargetObejcts();

        Assert.Empty(_decal.vertices);
    }

    // Triangles against the face x = 0.5 with a vertex on it, which is kept only as the end of an edge from inside.
    [Theory]
    // Inside, on the face, beyond it: the edge back from beyond crosses the face halfway, at z = 0.
    [InlineData(
        new[] { 0, 0, -0.25f, 0.5f, 0, -0.25f, 1, 0, 0.25f }, new[] { 0, 0, -0.25f, 0.5f, 0, -0.25f, 0.5f, 0, 0 })]
    // On the face, and both others beyond it: the triangle only touches the box.
    [InlineData(new[] { 0.5f, 0, 0, 1, 0, -0.25f, 1, 0, 0.25f }, new float[0])]
    public void A_cut_counts_a_point_on_a_face_as_outside_and_keeps_where_edges_cross_it(float[] corners, float[] cut)
    {
        var polygon = Points(corners);

        CollisionChecker.CheckCollision(polygon);

        Assert.Equal(Points(cut), polygon, (a, b) => Vector3.Distance(a, b) < 1e-5f);
    }

    [Fact]
    public void Welding_finds_the_vertex_that_a_plain_search_does()
    {
        var point = Gen.Float[-0.05f, 0.05f].Array[3].Select(xyz => new Vector3(xyz));
        point.Array[300].Sample(points =>
        {
            var decal = new MeshDecal();
            foreach (var added in points)
            {
                // The expected index is that of the first vertex within 0.01, not the nearest. It
                // is worked out before AddVertex runs, so Count is still the index that a new
                // vertex would get.
                int plain = decal.vertices.FindIndex(vertex => Vector3.Distance(vertex, added) < 0.01f);
                Assert.Equal(plain < 0 ? decal.vertices.Count : plain, decal.AddVertex(added, Vector3.Up));
            }
        }, iter: 30, threads: 1);
    }

    private static List<Vector3> Points(float[] xyz) => [.. xyz.Chunk(3).Select(point => new Vector3(point))];

    /// <summary>
    /// Corners must go round the outline, as both triangles share the diagonal from 0 to 2. Their
    /// order also sets which way the normal points.
    /// </summary>
    private static void AddQuad(params Vector3[] corners) => new SceneObject("Quad")
        .Add(new MeshRenderer { Mesh = new Mesh { Positions = corners, Triangles = [0, 1, 2, 0, 2, 3] } });
}
