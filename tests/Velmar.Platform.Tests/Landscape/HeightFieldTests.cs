/*
 * Checks that a height field's own samples and the physics casts against it describe the same
 * ground. The first test uses a plane, whose answers can be worked out by hand; the second uses
 * random hills, where HeightAt supplies the point that a cast must meet. The host is built before
 * each test case and disposed after it.
 */
using Velmar.Platform.Landscape;
using Velmar.Platform.Physics;

namespace Velmar.Platform.Tests.Landscape;

public sealed class HeightFieldTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At u = 0.33 the place is x = 13.2, so the height is 13.2 * 0.75 = 9.9. Coordinates outside 0
    /// to 1 are held to the border: u = -2 gives height 0.
    /// </summary>
    [Theory]
    [InlineData(0.33f, 0.9f, 9.9f)]
    [InlineData(1, 1, 30)]
    [InlineData(-2, 7, 0)]
    public void A_ramp_is_sampled_and_struck_as_the_plane_that_it_is(float u, float v, float height)
    {
        var ramp = new HeightField(
            new Vector3(40, 30, 20), 8, place => place.X * 0.75f, (point, _) => new Color(point.Y / 30, 0, 0));
        new SceneObject("Ramp").Add(new TerrainCollider { Field = ramp });

        Assert.Equal(height, ramp.HeightAt(u, v), 1e-4f);
        Near.Equal(new Vector3(-0.6f, 0.8f, 0), ramp.NormalAt(u, v));
        Near.Equal(new Color(height / 30, 0, 0), ramp.ColorAt(u, v));

        // On a slope of 3 in 4, a ball of radius 2 rests 2.5 above the ground under its centre.
        Assert.True(Casts.Sphere(new Ray(new Vector3(20, 50, 7), Vector3.Down), 2, out var hit));
        Assert.Equal(50 - 15 - 2.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void Rays_from_above_and_below_meet_the_sampled_height_also_on_edges_and_corners()
    {
        var hills = new HeightField(new Vector3(64, 10, 32), 16, _ => SharedRandom.Range(0f, 10f));
        var corner = new Vector3(-100, 3, 200);
        new SceneObject("Hills") { Transform = { Position = corner } }.Add(new TerrainCollider { Field = hills });

        // Steps of 1/64 include the multiples of 1/16, and both ends, so the border counts as
        // ground too.
        for (int i = 0; i < 65 * 65; i++)
        {
            float u = i % 65 / 64f, v = i / 65 / 64f;
            var ground = corner + new Vector3(64 * u, hills.HeightAt(u, v), 32 * v);
            var direction = i % 2 == 0 ? Vector3.Down : Vector3.Up;

            // The hills rise at most 10, so a start 20 back is clear of them on either side.
            Assert.True(Casts.Ray(new Ray(ground - 20 * direction, direction), out var hit));
            Near.Equal(ground, hit.Point, 1e-3f);
            Assert.True(Vector3.Dot(hit.Normal, direction) < 0);
        }
    }
}
