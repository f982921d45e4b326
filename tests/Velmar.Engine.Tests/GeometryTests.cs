/*
 * Checks rectangles, a clamped grid and planes against answers worked out by hand. Each edge and
 * overlap case goes through both FloatRect and IntRect, so the two must keep the same rules. The
 * plane tests build a plane from points or from a normal and distance, then cast rays at it or
 * carry it through a transform.
 */
namespace Velmar.Engine.Tests;

public class GeometryTests
{
    /// <summary>
    /// A width of -10 from 10 spans 10 down to 0. Only the inverse form accepts such a rectangle,
    /// and it holds 10, where the span starts, but not 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, true, true)]
    [InlineData(0, 10, 10, false, false)]
    [InlineData(10, -10, 5, false, true)]
    [InlineData(10, -10, 10, false, true)]
    [InlineData(10, -10, 0, false, false)]
    public void A_rectangle_holds_its_starting_edge_only(int x, int width, float point, bool plain, bool inverse)
    {
        var across = new FloatRect(x, 0, width, 10);
        var down = new IntRect(0, x, 10, width);
        Assert.Equal((plain, inverse), (across.Contains(new Float2(point, 5)), across.Contains(new(point, 5), true)));
        Assert.Equal((plain, inverse), (down.Contains(new Float2(5, point)), down.Contains(new(5, point), true)));
    }

    /// <summary>
    /// Size -5 at 14 covers 9 to 14, so it shares the strip from 9 to 10, but only the inverse form
    /// sees that. At x = 10 the two merely touch.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 5, false, false)]
    [InlineData(9, 9, 5, true, true)]
    [InlineData(14, 14, -5, false, true)]
    public void Rectangles_overlap_only_by_area(int x, int y, int size, bool plain, bool inverse)
    {
        FloatRect a = new(0, 0, 10, 10), b = new(x, y, size, size);
        IntRect c = new(0, 0, 10, 10), d = new(x, y, size, size);
        Assert.Equal((plain, inverse, plain, inverse),
            (a.Overlaps(b), a.Overlaps(b, true), c.Overlaps(d), c.Overlaps(d, true)));
    }

    [Fact]
    public void Setting_an_edge_keeps_the_opposite_one()
    {
        var rect = new FloatRect(0, 0, 10, 10);
        Assert.Equal(new(4, 1, 6, 9), rect with { min = new(4, 1) });
        Assert.Equal(new(0, 0, 4, 10), rect with { xMax = 4 });
        Assert.Equal(new(-5, -5, 10, 10), rect with { center = Float2.zero });
        Assert.Equal(new(4, 1, 6, 9), new IntRect(0, 0, 10, 10) { min = new(4, 1) });
        // Halving the size first gives -3 + 5 / 2 = -1, where (-3 + 2) / 2 would truncate to 0.
        Assert.Equal(new(-1, 2), new IntRect(-3, 0, 5, 5).center);
        // 15 / 10 is 1.5, so the result is clamped to 1; the way back clamps -1 to 0 likewise.
        Assert.Equal(new(1, 0.5f), FloatRect.PointToNormalized(rect, new(15, 5)));
        Assert.Equal(new(5, 0), FloatRect.NormalizedToPoint(rect, new(0.5f, -1)));
    }

    /// <summary>
    /// The first index runs fastest, so the flat order is 1, 3, 5, 2, 4, 6. Only the sum x + 3y is
    /// clamped: (3, 0) is entry 3 and yields 2, while (9, 9) ends on the last entry.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 4)]
    [InlineData(2, 0, 5)]
    [InlineData(3, 0, 2)]
    [InlineData(-1, 0, 1)]
    [InlineData(9, 9, 6)]
    public void A_grid_clamps_its_flat_index(int x, int y, float value) =>
        Assert.Equal(value, new FloatMatrix(new float[,] { { 1, 2 }, { 3, 4 }, { 5, 6 } }).GetValue(x, y));

    /// <summary>
    /// The plane is y = 2. From -8 the ray points away, so both calls return false, yet the
    /// distance is -10 and the point is still on the plane. Starting on the plane counts for
    /// Intersection but not for Raycast, and a parallel ray leaves zeros.
    /// </summary>
    [Theory]
    [InlineData(12, -1, 10, true, true)]
    [InlineData(-8, -1, -10, false, false)]
    [InlineData(2, -1, 0, false, true)]
    [InlineData(12, 0, 0, false, false)]
    public void Rays_meet_a_plane(float height, float slope, float enter, bool ahead, bool meets)
    {
        var plane = new PlaneX(new(7, 2, 0), new(7, 2, 1), new(8, 2, 0));
        var ray = new Ray(new(0, height, 0), new(1 + slope, slope, 0));
        Assert.Equal((ahead, enter), (plane.Raycast(ray, out float found), found));
        Assert.Equal((meets, slope == 0 ? 0 : 2), (plane.Intersection(ray, out var point), point.Y));
    }

    [Fact]
    public void A_plane_follows_a_transform()
    {
        var frame = SceneObject.CreateDetached("Frame").Transform;
        frame.SetPose(new(0, 0, 1), Quaternion.Euler(90, 0, 0));
        frame.LocalScale = new(2);

        // The normal is brought to unit length while -3 is kept, so the plane is y = 3. Scale
        // makes that 6, rotation turns it to z and the offset gives z = 7, which is 3 short of 10.
        var moved = PlaneX.Transform(new PlaneX(new(0, 5, 0), -3), frame);
        Near.Equal(Vector3.Forward, moved.normal);
        Assert.Equal(3, moved.GetDistanceToPoint(new(4, 4, 10)), 1e-4f);
    }
}
