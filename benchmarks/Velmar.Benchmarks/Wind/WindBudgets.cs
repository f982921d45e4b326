/*
 * Times one step of the wind simulation on a small and a large grid, each holding a uniform, a
 * source and a vortex flow. The small grid gives the absolute time and the allocation, and the
 * pair shows whether the cost per cell stays level as the grid grows.
 */
using MurrethFoliage.WindField;

namespace Velmar.Benchmarks.Wind;

public static class WindBudgets
{
    [Budget]
    public static void Step(Report report)
    {
        FoliageWindField usual = Windy(side: 16), large = Windy(side: 64);
        var (largeSeconds, seconds) = Measure.Against(() => large.OnUpdate(1f / 30), () => usual.OnUpdate(1f / 30));

        report.Time("a step of the default grid with three flows", seconds, atMost: 0.3e-3);
        // Four times the side in two directions makes 16 times the cells, so a sixteenth of the
        // large step is set against one whole small step.
        report.Ratio("a cell of a grid with 16 times as many, against one of the default", largeSeconds / 16, seconds, 1.25);
        report.Bytes("allocated in warm steps", Measure.Allocation(() => usual.OnUpdate(1f / 30)));
    }

    // Every flow reaches every cell, which is the dearest case.
    private static FoliageWindField Windy(int side)
    {
        // Seen from above, a corner is about 0.71 of a side from the centre, or 11.3 for a side of
        // 16, so a radius of one side takes in the whole grid.
        var centre = new Vector3(side / 2f, 1, side / 2f);
        var wind = new FoliageWindField();
        wind.Init(side, 3, side);
        wind.m_flowList.Add(new UniformFlow { m_isHadBound = false });
        wind.m_flowList.Add(new SourceFlow { m_worldPos = centre, m_radius = side });
        wind.m_flowList.Add(new VortexFlow { m_worldPos = centre, m_radius = side, m_dir = Vector3.Up });
        foreach (var flow in wind.m_flowList)
        {
            flow.m_intensityCure!.OnRandomCurve();
            // Comes after the position, radius and direction are set, since the matrix is worked
            // out afresh here.
            flow.ReCalMatrix();
        }

        return wind;
    }
}
