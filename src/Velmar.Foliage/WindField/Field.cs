using System.Runtime.InteropServices;

namespace MurrethFoliage.WindField;

/// <summary>
/// A small grid of wind velocities, in cell units. Its interior runs from 1 to the size on each axis, inside a border
/// of still cells. One step is <see cref="Clear"/>, any sources, then <see cref="OnUpdate"/>. Main thread only.
/// </summary>
[Serializable]
public sealed partial class Field
{
    /// <summary>Travels with the grid for callers; nothing here reads it.</summary>
    public float m_distanceScale = 1;

    /// <summary>Sweeps of each diffusion and pressure solve.</summary>
    [NotStored] public int m_iterative = 20;

    public float m_visc;

    /// <summary>The solver's time step, whatever the frame's is. It also scales what flows add.</summary>
    public float m_dt = 0.6f;

    /// <summary>The size of a cell in the solver's formulas.</summary>
    public float m_speed = 1;

    /// <summary>The gain of a timed sample.</summary>
    public Curve m_intensityScale = IntensityCure.Steady();

    /// <summary>What is added to the length of a timed sample.</summary>
    public Curve m_intensityOffset = IntensityCure.Steady();

    /// <summary>Indexed [x, y, z]. A grid that was loaded has no cells until its asset is initialised.</summary>
    [NotStored] public Vector3[,,]? m_velocity;

    /// <summary>The sources before a step, and scratch during it.</summary>
    [NotStored] public Vector3[,,]? m_prevVelocity;

    private int m_width;
    private int m_height;
    private int m_depth;
    private int m_realWidth;
    private int m_realheight;
    private int m_realDepth;

    private Vector3[] _worldPoints = [];
    private Matrix4x4 _worldPointsMatrix;

    public Field(int width, int height, int depth) => Init(width, height, depth);

    /// <summary>A grid at rest, with the other's size and stored tunables.</summary>
    public Field(Field other) : this(other.m_width, other.m_height, other.m_depth) => CopyFrom(other);

    private Field() { }

    private Span<Vector3> Velocity => Flatten(m_velocity);
    private Span<Vector3> Previous => Flatten(m_prevVelocity);

    // How far apart neighbours lie in the flattened grids; along z it is 1.
    private int StrideX => m_realheight * m_realDepth;
    private int StrideY => m_realDepth;

    /// <summary>Takes the other's stored tunables, and keeps its own size and contents.</summary>
    public void CopyFrom(Field oldField)
    {
        m_distanceScale = oldField.m_distanceScale;
        m_visc = oldField.m_visc;
        m_dt = oldField.m_dt;
        m_speed = oldField.m_speed;
        m_intensityScale = new Curve(oldField.m_intensityScale.Keys);
        m_intensityOffset = new Curve(oldField.m_intensityOffset.Keys);
    }

    /// <summary>Forgets the sources, and leaves the wind as it is.</summary>
    public void Clear() => Previous.Clear();

    public void Reset()
    {
        Clear();
        Velocity.Clear();
    }

    /// <summary>Adds a flow to every cell. The cell (1, 1, 1) stands at the origin of the grid's frame.</summary>
    public void AddSource(Flow? source, in Matrix4x4 matrixLocalToWorld)
    {
        if (source is null)
            return;

        source.HoldIntensity();
        try
        {
            source.AddTo(new Sources(WorldPoints(matrixLocalToWorld), Previous, Velocity, m_dt));
        }
        finally
        {
            source.ReleaseIntensity();
        }
    }

    /// <summary>Pushes one cell. The position counts from the first interior cell, and wraps round.</summary>
    /// <param name="force">A direction, and in w its strength.</param>
    public void AddSource(Vector3 pos, Vector4 force, float dt)
    {
        Span<Vector3> velocity = Velocity, previous = Previous;
        int i = WrappedIndex(pos) + IndexOf(1, 1, 1);
        previous[i] = force.AsVector3().Normalized * force.W * dt;
        velocity[i] += previous[i];
    }

    /// <summary>The wind at cell indices, between which it is interpolated and beyond which it wraps round.</summary>
    public Vector3 GetVeloctiy(float x, float y, float z)
    {
        var at = new Vector3(x, y, z);
        return Interpolate(Velocity, WrappedIndex(at), at - Vector3.Truncate(at));
    }

    /// <summary>The wind with the gain and the offset of this time. Still air stays still.</summary>
    public Vector3 GetVeloctiy(float x, float y, float z, float time)
    {
        var wind = GetVeloctiy(x, y, z) * m_intensityScale.Evaluate(time);
        return wind.Normalized * (wind.Length() + m_intensityOffset.Evaluate(time));
    }

    private static Span<Vector3> Flatten(Vector3[,,]? grid) => grid is null
        ? throw new InvalidOperationException("A wind field that was loaded must be copied or initialised before use.")
        : MemoryMarshal.CreateSpan(ref grid[0, 0, 0], grid.Length);

    private static int Wrap(float coordinate, int size) => ((int)coordinate % size + size) % size;

    private static Vector3 Blend(Vector3 from, Vector3 to, float t) => from * (1 - t) + to * t;

    private void Init(int width, int height, int depth)
    {
        (m_width, m_height, m_depth) = (width, height, depth);
        (m_realWidth, m_realheight, m_realDepth) = (width + 2, height + 2, depth + 2);
        m_velocity = new Vector3[m_realWidth, m_realheight, m_realDepth];
        m_prevVelocity = new Vector3[m_realWidth, m_realheight, m_realDepth];
        ListCells();
    }

    private int IndexOf(int x, int y, int z) => x * StrideX + y * StrideY + z;

    // Every flow of a step asks for the same points, so they are worked out once for each frame of the grid.
    private ReadOnlySpan<Vector3> WorldPoints(in Matrix4x4 matrixLocalToWorld)
    {
        if (_worldPoints.Length != _coordinates.Length || !IsSame(_worldPointsMatrix, matrixLocalToWorld))
        {
            if (_worldPoints.Length != _coordinates.Length)
                _worldPoints = new Vector3[_coordinates.Length];
            for (int i = 0; i < _coordinates.Length; i++)
                _worldPoints[i] = Vector3.Transform(_coordinates[i] - Vector3.One, matrixLocalToWorld);
            _worldPointsMatrix = matrixLocalToWorld;
        }

        return _worldPoints;

        // Bit for bit, so that a zero of either sign or a NaN is never taken for another.
        static bool IsSame(in Matrix4x4 a, in Matrix4x4 b) => MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in a))
            .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in b)));
    }

    private int WrappedIndex(Vector3 at) => IndexOf(Wrap(at.X, m_width), Wrap(at.Y, m_height), Wrap(at.Z, m_depth));

    /// <summary>Blends the eight cells from this one upward: along y, then x, then z.</summary>
    private Vector3 Interpolate(ReadOnlySpan<Vector3> grid, int i, Vector3 fraction) =>
        Blend(InterpolateFace(grid, i, fraction), InterpolateFace(grid, i + 1, fraction), fraction.Z);

    private Vector3 InterpolateFace(ReadOnlySpan<Vector3> grid, int i, Vector3 fraction) => Blend(
        Blend(grid[i], grid[i + StrideY], fraction.Y),
        Blend(grid[i + StrideX], grid[i + StrideX + StrideY], fraction.Y),
        fraction.X);

    /// <summary>The cells that one flow adds to, each with its point in the world.</summary>
    internal readonly ref struct Sources(
        ReadOnlySpan<Vector3> points, Span<Vector3> previous, Span<Vector3> velocity, float dt)
    {
        private readonly ReadOnlySpan<Vector3> _points = points;
        private readonly Span<Vector3> _previous = previous;
        private readonly Span<Vector3> _velocity = velocity;

        public int Count => _points.Length;

        public Vector3 PointOf(int cell) => _points[cell];

        /// <summary>Adds a velocity, over the solver's time step, to the sources and to the wind.</summary>
        public void Add(int cell, Vector3 velocity)
        {
            var push = velocity * dt;
            _previous[cell] += push;
            _velocity[cell] += push;
        }
    }
}
