using Velmar.Platform.Physics;

namespace Velmar.Platform.Landscape;

/// <summary>
/// The ground as a square grid of heights and colours, which runs from the origin to <see cref="Size"/>. It is sampled
/// at (u, v), from 0 to 1 along x and z; beyond that the rim goes on. What is sampled, drawn and hit by casts is one
/// and the same set of triangles. It never changes once made.
/// </summary>
public sealed class HeightField : Asset
{
    [Stored] private Vector3 _size;
    [Stored] private int _cells;
    [Stored] private float[] _heights = [];
    [Stored] private Color32[] _colors = [];

    private TriangleTree? _triangles;

    /// <param name="size">The length along x and z, and in y the height that no point exceeds.</param>
    /// <param name="cells">The number of squares along each side; each is two triangles.</param>
    /// <param name="heightAt">The height at a local (x, z). It is clamped between 0 and the size's y.</param>
    /// <param name="colorAt">The colour of a local point with a given normal; white if left out.</param>
    public HeightField(
        Vector3 size, int cells, Func<Vector2, float> heightAt, Func<Vector3, Vector3, Color>? colorAt = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cells);
        if (!(size.X > 0 && size.Y >= 0 && size.Z > 0))
            throw new ArgumentOutOfRangeException(nameof(size), size, "The ground needs a width and a length.");

        (_size, _cells) = (size, cells);
        _heights = Whole.Map((x, z) => Math.Clamp(heightAt(new Vector2(x, z) * CellSize), 0, size.Y));
        _colors = Whole.Map((x, z) => (Color32)(colorAt?.Invoke(Point(x, z), Normal(x, z)) ?? Color.White));
    }

    private HeightField()
    {
    }

    public Vector3 Size => _size;

    public int Cells => _cells;

    internal TriangleTree Triangles => _triangles ??= new TriangleTree(Whole.Map(Point), Whole.Triangulate());

    private Patch Whole => new(0, 0, _cells, _cells);

    private Vector2 CellSize => _size.XZ / _cells;

    public float HeightAt(float u, float v) => Blend(u, v, static (field, x, z) => field.Point(x, z)).Y;

    /// <summary>
    /// The normal that the ground is shaded with, which turns smoothly from one triangle to the next.
    /// </summary>
    public Vector3 NormalAt(float u, float v) => Blend(u, v, static (field, x, z) => field.Normal(x, z)).Normalized;

    public Color ColorAt(float u, float v) =>
        new(new Vector4(Blend(u, v, static (field, x, z) => ((Color)field.Tint(x, z)).ToVector().AsVector3()), 1));

    internal Vector3 Point(int x, int z) => new(x * CellSize.X, _heights[z * (_cells + 1) + x], z * CellSize.Y);

    internal Color32 Tint(int x, int z) => _colors[z * (_cells + 1) + x];

    internal Vector3 Normal(int x, int z)
    {
        var alongX = Point(Math.Min(x + 1, _cells), z) - Point(Math.Max(x - 1, 0), z);
        var alongZ = Point(x, Math.Min(z + 1, _cells)) - Point(x, Math.Max(z - 1, 0));
        return Vector3.Normalize(Vector3.Cross(alongZ, alongX));
    }

    /// <summary>Interpolates over the triangle under (u, v), as cut by <see cref="Patch.Triangulate"/>.</summary>
    private Vector3 Blend(float u, float v, Func<HeightField, int, int, Vector3> corner)
    {
        var grid = new Vector2(Scalar.Saturate(u), Scalar.Saturate(v)) * _cells;
        int x = Math.Min((int)grid.X, _cells - 1), z = Math.Min((int)grid.Y, _cells - 1);
        float alongX = grid.X - x, alongZ = grid.Y - z;

        var first = corner(this, x, z);
        var middle = alongX > alongZ ? corner(this, x + 1, z) : corner(this, x, z + 1);
        var last = corner(this, x + 1, z + 1);
        return first + (middle - first) * MathF.Max(alongX, alongZ) + (last - middle) * MathF.Min(alongX, alongZ);
    }
}
