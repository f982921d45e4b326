/*
 * Checks how casts scale by timing the same random cast over a small scene and one with 100 times
 * as many shapes. Time builds each scene in a host of its own, which is disposed of before the
 * next is built.
 */
using Velmar.Platform.Landscape;
using Velmar.Platform.Physics;

namespace Velmar.Benchmarks.Physics;

/// <summary>A cast's cost grows with the logarithm of what it could hit; a plain search would give 100.</summary>
public static class CastBudgets
{
    [Budget]
    public static void Casting(Report report)
    {
        // Sides of 100 and 10 give 10,000 and 100 boxes. The logarithm only doubles between them,
        // so 4 leaves room. A radius of 0 makes the sphere a ray.
        report.Ratio("a ray over 10,000 boxes, against one over 100", Time(Boxes, 100, 0), Time(Boxes, 10, 0), atMost: 4);
        report.Ratio("a sphere onto 180,000 triangles, against 1,800",
            Time(Hills, 300, 0.4f), Time(Hills, 30, 0.4f), atMost: 4);
    }

    private static double Time(Action<int> build, int side, float radius)
    {
        using var host = new TestHost();
        build(side);
        return Measure.Seconds(() =>
        {
            var origin = new Vector3(SharedRandom.Value * side, 5, SharedRandom.Value * side);
            Casts.Sphere(new Ray(origin, new Vector3(0.1f, -1, 0.1f)), radius, out _);
        });
    }

    private static void Boxes(int side)
    {
        // Lays a square grid a unit apart: with a side of 10, box 37 is centred at x 7, z 3.
        for (int i = 0; i < side * side; i++)
            new SceneObject("Box").Add(new BoxCollider { Center = new Vector3(i % side, 0, i / side) });
    }

    private static void Hills(int side) => new SceneObject("Hills").Add(
        new TerrainCollider { Field = new HeightField(new Vector3(side, 1, side), side, _ => SharedRandom.Value) });
}
