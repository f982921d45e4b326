/*
 * Solves one step of the wind grid in the plainest way, as the reference for the real solver. Step
 * diffuses, projects, advects and projects again, and swaps the two arrays before advecting, so
 * that the velocities just projected become the source. Because results are compared bit for bit,
 * the order of cells and of additions is part of the contract.
 */
using MurrethFoliage.WindField;

namespace Velmar.Foliage.Tests.WindField;

/// <summary>The textbook step, cell by cell over z, y and x, on a copy of a grid.</summary>
internal sealed class PlainSolver(Field grid)
{
    private readonly float _h = grid.m_speed;
    private Vector3[,,] _v = (Vector3[,,])grid.m_prevVelocity!.Clone();
    private Vector3[,,] _p = (Vector3[,,])grid.m_velocity!.Clone();

    public static IEnumerable<(int X, int Y, int Z)> Cells(Vector3[,,] of, int inset = 1) =>
        from z in Enumerable.Range(inset, of.GetLength(2) - 2 * inset)
        from y in Enumerable.Range(inset, of.GetLength(1) - 2 * inset)
        from x in Enumerable.Range(inset, of.GetLength(0) - 2 * inset)
        select (x, y, z);

    public static float Outflow(Vector3[,,] v, int x, int y, int z, float h) =>
        h * (v[x + 1, y, z].X - v[x - 1, y, z].X) + h * (v[x, y + 1, z].Y - v[x, y - 1, z].Y)
        + h * (v[x, y, z + 1].Z - v[x, y, z - 1].Z);

    public Vector3[,,] Step()
    {
        float a = grid.m_visc > 1e-5f ? grid.m_visc * grid.m_dt / (_h * _h) : 0;
        // Cells are relaxed in place, so a cell already sees the new values of its neighbours at
        // lower indices. _p is the fixed right-hand side, and Project overwrites it afterwards.
        Sweep(_v, 20, (x, y, z) => (_p[x, y, z] + a * AddNeighbours(Vector3.Zero, _v, x, y, z)) / (1 + 6 * a));
        Project();

        (_v, _p) = (_p, _v);
        // Seven cells give a limit of 5.5, so the upper neighbour Sample reads is index 6, the
        // last one.
        var last = new Vector3(_v.GetLength(0), _v.GetLength(1), _v.GetLength(2)) - new Vector3(1.5f);
        Sweep(_v, 1, (x, y, z) =>
            Sample(Vector3.Clamp(new Vector3(x, y, z) - _p[x, y, z] * grid.m_dt / _h, new(0.5f), last)));
        Project();
        return _v;
    }

    private static Vector3 AddNeighbours(Vector3 sum, Vector3[,,] g, int x, int y, int z) =>
        sum + g[x - 1, y, z] + g[x + 1, y, z] + g[x, y - 1, z] + g[x, y + 1, z] + g[x, y, z - 1] + g[x, y, z + 1];

    /// <summary>
    /// The border is cleared once, after all the sweeps. Until then the interior reads whatever the
    /// border held before.
    /// </summary>
    private static void Sweep(Vector3[,,] target, int times, Func<int, int, int, Vector3> value)
    {
        foreach (var (x, y, z) in Enumerable.Repeat(Cells(target), times).SelectMany(cells => cells))
            target[x, y, z] = value(x, y, z);
        foreach (var (x, y, z) in Cells(target, inset: 0).Except(Cells(target)))
            target[x, y, z] = Vector3.Zero;
    }

    private void Project()
    {
        // _p serves as scratch space: X keeps the negative divergence, Y is the pressure, which
        // starts from zero.
        Sweep(_p, 1, (x, y, z) => new(-0.5f * Outflow(_v, x, y, z, _h), 0, 0));
        // The sum is seeded with X in all three components, so its Y is the divergence term plus
        // the six neighbouring pressures.
        Sweep(_p, 20, (x, y, z) => _p[x, y, z].WithY(AddNeighbours(new(_p[x, y, z].X), _p, x, y, z).Y / 6));
        Sweep(_v, 1, (x, y, z) => _v[x, y, z] - 0.5f * new Vector3(
            _p[x + 1, y, z].Y - _p[x - 1, y, z].Y,
            _p[x, y + 1, z].Y - _p[x, y - 1, z].Y,
            _p[x, y, z + 1].Y - _p[x, y, z - 1].Y) / _h);
    }

    /// <summary>
    /// Interpolates along Y, then X, then Z; another order could round differently. Clamped
    /// positions are positive, so the cast rounds down.
    /// </summary>
    private Vector3 Sample(Vector3 at)
    {
        var (s, y) = (at - Vector3.Truncate(at), (int)at.Y);
        Vector3 Column(int x, int z) => _p[x, y, z] * (1 - s.Y) + _p[x, y + 1, z] * s.Y;
        Vector3 Face(int z) => Column((int)at.X, z) * (1 - s.X) + Column((int)at.X + 1, z) * s.X;
        return Face((int)at.Z) * (1 - s.Z) + Face((int)at.Z + 1) * s.Z;
    }
}
