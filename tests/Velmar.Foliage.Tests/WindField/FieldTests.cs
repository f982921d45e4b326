/*
 * Checks the wind grid from its solver down to single samples. The solver is held against
 * PlainSolver, which works on copies of the same arrays, and the other tests write or add known
 * velocities and read back cells or samples. Interior cells start at index 1 inside a border one
 * cell wide, which is why positions and indices differ by one in the expected values. Fill and the
 * grid loops visit the border as well, whereas Divergence keeps to the interior.
 */
using MurrethFoliage.WindField;

namespace Velmar.Foliage.Tests.WindField;

public class FieldTests
{
    /// <summary>
    /// The first row sits exactly on the viscosity threshold, where PlainSolver leaves diffusion
    /// out. The second has both diffusion and a cell size other than 1.
    /// </summary>
    [Theory]
    [InlineData(1e-5f, 1)]
    [InlineData(0.3f, 1.5f)]
    public void A_step_gives_the_very_bits_of_plain_nested_sweeps(float viscosity, float cellSize)
    {
        var grid = new Field(5, 3, 4) { m_visc = viscosity, m_speed = cellSize };
        var random = new Random(1);
        Vector3 Gust(int x, int y, int z) => new(random.Next(-9, 9), random.Next(-9, 9), random.Next(-9, 9));
        Fill(grid.m_velocity!, Gust);
        Fill(grid.m_prevVelocity!, Gust);

        // PlainSolver clones the arrays when it is constructed, so this must come before OnUpdate
        // changes them. The comparison has no tolerance, so even a different order of additions
        // can fail it.
        var expected = new PlainSolver(grid).Step();
        grid.OnUpdate();
        Assert.Equal(expected.Cast<Vector3>(), grid.m_velocity!.Cast<Vector3>());
    }

    [Fact]
    public void The_projection_lowers_the_divergence()
    {
        // With no time to advect in, a step is its two projections and nothing else.
        var grid = new Field(12, 12, 12) { m_dt = 0 };
        // The interior runs from 1 to 12, so 6.5 is its middle. The field streams outward from
        // there and fades toward the border, which gives the projection plenty of divergence to
        // remove.
        Fill(grid.m_velocity!, (x, y, z) =>
        {
            var outward = new Vector3(x, y, z) - new Vector3(6.5f);
            return outward * MathF.Exp(-outward.LengthSquared() / 8);
        });

        float before = Divergence(grid.m_velocity!);
        grid.OnUpdate();
        Assert.InRange(Divergence(grid.m_velocity!), 0, before / 4);
    }

    /// <summary>
    /// Fractions are dropped toward zero before the wrap: -0.9 becomes 0 and lands in cell 1, where
    /// rounding down would give cell 16. A position of -1 wraps to 15, and the border shifts it to
    /// 16.
    /// </summary>
    [Theory]
    [InlineData(-1, 16)]
    [InlineData(16.7f, 1)]
    [InlineData(-0.9f, 1)]
    public void A_point_source_wraps_onto_the_interior_and_outlasts_a_clear(float x, int cell)
    {
        var grid = new Field(16, 3, 16);
        // The direction is normalised and then multiplied by W and the last argument: 1 · 4 · 0.5
        // = 2 along Z here, 1 · 2 · 0.5 = 1 along X below. m_prevVelocity keeps just the latest
        // source, while m_velocity adds them up.
        grid.AddSource(new Vector3(x, 0, 0), new Vector4(0, 0, 9, 4), 0.5f);
        grid.AddSource(new Vector3(x, 0, 0), new Vector4(7, 0, 0, 2), 0.5f);
        Assert.Equal(new(1, 0, 0), grid.m_prevVelocity![cell, 1, 1]);

        grid.Clear();
        Assert.Equal(
            (Vector3.Zero, new Vector3(1, 0, 2)), (grid.m_prevVelocity[cell, 1, 1], grid.m_velocity![cell, 1, 1]));
    }

    /// <summary>
    /// Only cell (1, 1, 1) holds wind, so the share is its weight. In the fourth row 17 and -2 both
    /// wrap to 1 and Z leaves 0.75; in the last, three halves multiply to 0.125. At x = -0.5 the
    /// index is cut to 0 and the fraction stays negative, so cell 1 weighs -0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(0.5f, 1, 1, 0.5f)]
    [InlineData(-0.5f, 1, 1, -0.5f)]
    [InlineData(17, -2, 1.25f, 0.75f)]
    [InlineData(1.5f, 0.5f, 1.5f, 0.125f)]
    public void Samples_are_interpolated_at_cell_indices_and_wrap(float x, float y, float z, float share)
    {
        var grid = new Field(16, 3, 16);
        grid.m_velocity![1, 1, 1] = new(3, 0, 4);
        Assert.Equal(new Vector3(3, 0, 4) * share, grid.GetVeloctiy(x, y, z));
    }

    [Fact]
    public void A_timed_sample_is_scaled_and_lengthened_unless_the_air_is_still()
    {
        var grid = new Field(4, 4, 4)
        {
            m_intensityScale = Curve.Line(0, 1, 1, 2),
            m_intensityOffset = Curve.Constant(0.2f),
        };
        grid.m_velocity![1, 1, 1] = new(3, 0, 4);
        // At time 1 the scale is 2, so the length 5 becomes 10 and the offset makes it 10.2, along
        // the same direction: 0.6 · 10.2 = 6.12 and 0.8 · 10.2 = 8.16. Still air has no direction
        // to lengthen and stays zero.
        Near.Equal(new Vector3(6.12f, 0, 8.16f), grid.GetVeloctiy(1, 1, 1, time: 1));
        Assert.Equal(Vector3.Zero, grid.GetVeloctiy(3, 3, 3, time: 1));
    }

    // A frame that moves after the first step must be followed, and a kind of the main logic's own must blow too.
    [Theory]
    [InlineData("uniform")]
    [InlineData("source")]
    [InlineData("vortex")]
    [InlineData("other")]
    public void A_flow_adds_what_it_blows_where_each_cell_stands_in_the_world(string kind)
    {
        var centre = new Vector3(2, 1, 2);
        Flow flow = kind switch
        {
            "uniform" => new UniformFlow { m_worldPos = centre, m_width = 3, m_height = 2, m_depth = 2 },
            "source" => new SourceFlow { m_worldPos = centre, m_radius = 2.5f },
            "vortex" => new VortexFlow { m_worldPos = centre, m_radius = 3, m_dir = Vector3.Normalize(new(1, 2, 0)) },
            _ => new Swirl(),
        };
        flow.ReCalMatrix();
        var grid = new Field(5, 3, 4) { m_dt = 0.5f };
        Matrix4x4[] frames = [Matrix4x4.Identity, Matrix4x4.Trs(new(-1, 0, 1), Quaternion.Euler(0, 30, 0), new(1.5f))];
        foreach (var frame in frames)
        {
            // Without this the second frame's wind would be added to the first's in m_velocity,
            // and the two grids could not be compared with the same value.
            grid.Reset();
            grid.AddSource(flow, frame);
            foreach (var (x, y, z) in PlainSolver.Cells(grid.m_velocity!, inset: 0))
            {
                var world = Vector3.Transform(new Vector3(x - 1, y - 1, z - 1), frame);
                var expected = flow.GetVelocity(world.X, world.Y, world.Z) * 0.5f;
                Near.Equal(expected, grid.m_prevVelocity![x, y, z]);
                Near.Equal(expected, grid.m_velocity![x, y, z]);
            }
        }

        // Guards against an empty pass: if the flow missed the grid altogether, the comparisons
        // above would agree on zero.
        Assert.NotEqual(0, grid.m_velocity!.Cast<Vector3>().Count(cell => cell != Vector3.Zero));
    }

    private static void Fill(Vector3[,,] grid, Func<int, int, int, Vector3> value)
    {
        foreach (var (x, y, z) in PlainSolver.Cells(grid, inset: 0))
            grid[x, y, z] = value(x, y, z);
    }

    private static float Divergence(Vector3[,,] v) =>
        MathF.Sqrt(PlainSolver.Cells(v).Sum(cell => MathF.Pow(PlainSolver.Outflow(v, cell.X, cell.Y, cell.Z, 1), 2)));

    /// <summary>
    /// Its wind depends on the position, so a cell placed wrongly in the world shows up in the
    /// result.
    /// </summary>
    private sealed class Swirl : Flow
    {
        public override Vector3 GetVelocity(float x, float y, float z) => new(z, 0, -x);
    }
}
