using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MurrethFoliage.WindField;

// Stam, "Stable Fluids" (1999) and "Real-Time Fluid Dynamics for Games" (2003).
public sealed partial class Field
{
    private const float LeastViscosity = 1e-5f;

    private Vector3[] _coordinates = [];
    private int[] _interior = [];
    private int[] _border = [];

    public void OnUpdate() => VelocityStep(m_visc, m_dt);

    private void VelocityStep(float visc, float dt)
    {
        SwapGrids();
        Diffuse(visc, dt);
        Project();

        SwapGrids();
        Advect(dt);
        Project();
    }

    private void SwapGrids() => (m_velocity, m_prevVelocity) = (m_prevVelocity, m_velocity);

    private void Diffuse(float diff, float dt)
    {
        Span<Vector3> v = Velocity, previous = Previous;
        if (diff <= LeastViscosity)
        {
            previous.CopyTo(v);
        }
        else
        {
            float a = diff * dt / (m_speed * m_speed);
            int x = StrideX, y = StrideY;
            for (int sweep = 0; sweep < m_iterative; sweep++)
            {
                foreach (int i in _interior)
                {
                    var around = v[i - x] + v[i + x] + v[i - y] + v[i + y] + v[i - 1] + v[i + 1];
                    v[i] = (previous[i] + a * around) / (1 + 6 * a);
                }
            }
        }

        SetBound(v);
    }

    /// <summary>Gives each cell the wind from where its own wind says that its air came from.</summary>
    private void Advect(float dt)
    {
        Span<Vector3> v = Velocity, previous = Previous;
        var lowest = new Vector3(0.5f);
        var highest = new Vector3(m_width, m_height, m_depth) + lowest;
        foreach (int i in _interior)
        {
            var origin = Vector3.Clamp(_coordinates[i] - previous[i] * dt / m_speed, lowest, highest);
            var cell = Vector3.Truncate(origin);
            v[i] = Interpolate(previous, IndexOf((int)cell.X, (int)cell.Y, (int)cell.Z), origin - cell);
        }

        SetBound(v);
    }

    /// <summary>
    /// Takes out the divergence. The other grid is scratch, with the divergence in x and the pressure in y.
    /// </summary>
    private void Project()
    {
        Span<Vector3> v = Velocity, scratch = Previous;
        MeasureDivergence(v, scratch);
        SetBound(scratch);
        for (int sweep = 0; sweep < m_iterative; sweep++)
            RelaxPressure(scratch);
        SubtractGradient(v, scratch);
        SetBound(v);
    }

    private void MeasureDivergence(ReadOnlySpan<Vector3> v, Span<Vector3> p)
    {
        int x = StrideX, y = StrideY;
        float h = m_speed;
        foreach (int i in _interior)
        {
            var (dx, dy, dz) = (v[i + x].X - v[i - x].X, v[i + y].Y - v[i - y].Y, v[i + 1].Z - v[i - 1].Z);
            p[i].X = -0.5f * (h * dx + h * dy + h * dz);
            p[i].Y = 0;
        }
    }

    // The dearest loop of a step, so it reads without range checks: an interior cell's neighbours are all in the grid.
    private void RelaxPressure(Span<Vector3> p)
    {
        if (p.Length != _coordinates.Length)
            throw new InvalidOperationException("A wind field's grids must keep the size that it was made with.");

        int x = StrideX, y = StrideY;
        ref var first = ref MemoryMarshal.GetReference(p);
        foreach (int i in _interior)
        {
            ref var cell = ref Unsafe.Add(ref first, i);
            cell.Y = (cell.X + Unsafe.Add(ref cell, -x).Y + Unsafe.Add(ref cell, x).Y + Unsafe.Add(ref cell, -y).Y
                + Unsafe.Add(ref cell, y).Y + Unsafe.Add(ref cell, -1).Y + Unsafe.Add(ref cell, 1).Y) / 6;
        }
    }

    private void SubtractGradient(Span<Vector3> v, ReadOnlySpan<Vector3> p)
    {
        int x = StrideX, y = StrideY;
        foreach (int i in _interior)
        {
            var rise = new Vector3(p[i + x].Y - p[i - x].Y, p[i + y].Y - p[i - y].Y, p[i + 1].Y - p[i - 1].Y);
            v[i] -= 0.5f * rise / m_speed;
        }
    }

    private void SetBound(Span<Vector3> grid)
    {
        foreach (int i in _border)
            grid[i] = Vector3.Zero;
    }

    // A Gauss-Seidel sweep updates in place, each cell after its three lower neighbours and before its three upper
    // ones. Every order that keeps to this gives the same bits as nested loops over z, y and x. The interior is listed
    // by diagonal planes, whose cells are not neighbours, so the processor need not finish one before it starts the
    // next.
    private void ListCells()
    {
        _coordinates =
        [
            .. from x in Enumerable.Range(0, m_realWidth)
               from y in Enumerable.Range(0, m_realheight)
               from z in Enumerable.Range(0, m_realDepth)
               select new Vector3(x, y, z),
        ];

        var size = new Vector3(m_width, m_height, m_depth);
        var isInterior = Enumerable.Range(0, _coordinates.Length).ToLookup(i =>
            Vector3.GreaterThanAll(_coordinates[i], Vector3.Zero) && Vector3.LessThanOrEqualAll(_coordinates[i], size));
        _interior = [.. isInterior[true].OrderBy(i => Vector3.Sum(_coordinates[i]))];
        _border = [.. isInterior[false]];
    }
}
