/*
 * Checks the helpers that drop a point onto the ground and test lines against it. The constructor
 * stacks three box colliders, and each test queries them straight away without running a frame.
 * The middle slab lies in the way of most queries, so a helper that stopped ignoring its layer
 * would fail several cases.
 */
using Velmar.Platform.Physics;

namespace Velmar.Engine.Tests;

/// <summary>A floor at height 0 and a ceiling at 6, with a slab between them on a layer that is not ground.</summary>
public sealed class GroundTests : IDisposable
{
    private readonly TestHost _host = new();

    public GroundTests()
    {
        Layers.SetName(8, "Terrain");
        AddSlab(centre: -0.5f, layer: 8);
        AddSlab(centre: 6.5f, layer: 0);
        AddSlab(centre: 1, layer: 31);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// From 3 both surfaces are 3 away and the floor wins; from 4 the ceiling is nearer. The offset
    /// is added upwards whichever way the surface faces: the floor's underside at -1 gives -0.75.
    /// With nothing above or below, the point comes back without the offset and with an upward
    /// normal.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0.25f, 1)]
    [InlineData(0, 3, 0.25f, 1)]
    [InlineData(0, 4, 6.25f, -1)]
    [InlineData(0, -900, -0.75f, -1)]
    [InlineData(50, 4, 4, 1)]
    public void A_drop_takes_the_nearer_surface(float x, float from, float to, float normal)
    {
        var result = DropToGroundHelper.Drop(new(x, from, 0), offset: 0.25f);
        Near.Equal(new Vector3(x, to, 0), result.position);
        Near.Equal(new Vector3(0, normal, 0), result.normal);
    }

    /// <summary>
    /// A negative reach counts by its size. Within 5 the floor, 4 below, beats the ceiling, 2
    /// above; within 3 only the ceiling is left, and within 1 the point stays where it was.
    /// </summary>
    [Theory]
    [InlineData(-5, 0.25f)]
    [InlineData(3, 6.25f)]
    [InlineData(1, 4)]
    public void A_limited_drop_prefers_the_ground_below(float reach, float to) =>
        Near.Equal(new Vector3(0, to, 0), DropToGroundHelper.DropPosition(new(0, 4, 0), reach, offset: 0.25f));

    [Fact]
    public void A_line_is_blocked_only_by_ground_between_its_ends()
    {
        // This line goes through the slab on layer 31, which must not block it, and stops just
        // above the floor.
        Assert.True(PhysicsHelper.IsLineClear(new(0, 5, 0), new(0, 0.1f, 0)));
        Assert.False(PhysicsHelper.IsLineClear(new(0, 5, 0), new(0, -0.1f, 0)));
        Assert.True(PhysicsHelper.IsLineClear(Vector3.Zero, Vector3.Zero));

        // The corners and edges lie clear round the floor, which only the diagonals cross.
        Assert.True(PhysicsHelper.IntersectingGround(new(-9, -3, 0), new(9, -3, 0), new(9, 3, 0), new(-9, 3, 0)));
    }

    private static void AddSlab(float centre, int layer)
    {
        var slab = new SceneObject("Slab") { Layer = layer };
        slab.Transform.Position = new(0, centre, 0);
        // Scaled to a height of 1, the slab has its surfaces half a unit above and below its
        // centre.
        slab.Transform.LocalScale = new(10, 1, 10);
        slab.AddComponent<BoxCollider>();
    }
}
