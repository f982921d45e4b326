/*
 * Checks sphere and ray casts against a mesh collider made of one triangle, and what happens when
 * its mesh changes. Each test case gets its own mesh and collider, built by the field initialisers
 * and the constructor. The second test edits the mesh and assigns it to the collider again, which
 * makes the collider take up the new data.
 */
using Velmar.Platform.Physics;

namespace Velmar.Platform.Tests.Physics;

public sealed class MeshColliderTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly Mesh _mesh = new() { Positions = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], Triangles = [0, 1, 2] };
    private readonly MeshCollider _collider;

    // Scaled unevenly and mirrored, the triangle has its corners at (0, 0), (0, 3) and (-4, 0) in the plane z = 10.
    public MeshColliderTests() => _collider = new SceneObject("Sail")
    {
        Transform = { Position = new Vector3(0, 0, 10), LocalScale = new Vector3(-4, 3, 50) },
    }.Add(new MeshCollider { Mesh = _mesh });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At (-3.8, 3.9) the slanted edge is 3 away, so a ball of radius 5 stops 4 before the plane,
    /// at 6. At (2, -3) the nearest part is the corner at the origin: sqrt(49 - 13) = 6, hence 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0, 10)]
    [InlineData(-2.1f, 1.6f, 0, null)]
    [InlineData(-1, 1, 2, 8)]
    [InlineData(-2, -3, 5, 6)]
    [InlineData(-3.8f, 3.9f, 5, 6)]
    [InlineData(2, -3, 7, 4)]
    [InlineData(4, -4, 5, null)]
    public void Casts_meet_the_face_the_edges_and_the_corners_from_either_side(
        float x, float y, float radius, int? distance)
    {
        foreach (int side in new[] { -1, 1 })
        {
            // The ray starts at z = 0 or z = 20, 10 away from the plane on either side.
            var ray = new Ray(new Vector3(x, y, 10 - 10 * side), Vector3.Forward * side);
            Assert.Equal(distance is not null, Casts.Sphere(ray, radius, out var hit));
            Assert.Equal(distance ?? 0, hit.Distance, 1e-4f);
        }
    }

    [Fact]
    public void A_changed_mesh_is_indexed_again_and_a_broken_one_is_reported()
    {
        var ray = new Ray(new Vector3(-1, 1, 0), Vector3.Forward);
        Assert.True(Casts.Ray(ray, out _));

        _mesh.Positions = [new(0, 0, 1), new(0, 1, 1), new(1, 0, 1)];
        _collider.Mesh = _mesh;
        Casts.Ray(ray, out var hit);
        // The local z of 1 is scaled by 50 and added to 10.
        Assert.Equal(60, hit.Distance, 1e-4f);

        _mesh.Triangles = [0, 1, 3];
        _collider.Mesh = _mesh;
        // Index 3 points past the three vertices; such a mesh can't be hit, and one error is
        // logged.
        Assert.False(Casts.Ray(ray, out _));
        Assert.Contains("outside its vertices", Assert.Single(_host.TakeErrors()));
    }
}
