namespace Velmar.Content.Modelling;

internal sealed partial class MeshBuilder
{
    private static readonly Vector3[] s_boxFaceAngles =
        [new(0, 0, 0), new(0, 90, 0), new(0, 180, 0), new(0, 270, 0), new(90, 0, 0), new(-90, 0, 0)];

    public MeshBuilder Box(Vector3 center, Vector3 size, Color color)
    {
        foreach (var angles in s_boxFaceAngles)
        {
            var turn = Quaternion.Euler(angles);
            Surface(1, 1, uv => center + size * (turn * (new Vector3(uv, 0) - new Vector3(0.5f))), _ => color);
        }

        return this;
    }

    /// <summary>A level sheet about the origin, facing up. The height is asked for at each point's x and z.</summary>
    public MeshBuilder Grid(Vector2 size, int columns, int rows, Color color, Func<Vector2, float>? height = null) =>
        Surface(columns, rows, color: _ => color, position: uv =>
        {
            var point = (uv - new Vector2(0.5f)) * size;
            return new Vector3(point.X, height?.Invoke(point) ?? 0, point.Y);
        });

    /// <param name="roughness">How far each point may stray, as a share of the radius: for rocks and tree tops.</param>
    public MeshBuilder Sphere(
        Vector3 center, float radius, Color color, int sides = 10, int rings = 6, float roughness = 0, int seed = 0) =>
        Surface(sides, rings, color: _ => color, position: uv =>
        {
            int ring = (int)MathF.Round(uv.Y * rings);
            int side = ring % rings == 0 ? 0 : (int)MathF.Round(uv.X * sides) % sides;
            float reach = radius * (1 + roughness * (2 * Noise.Hash(side, ring, seed) - 1));
            return center + reach * Around(uv.X, float.SinPi(uv.Y), -float.CosPi(uv.Y));
        });

    /// <summary>Closed at both ends. With a second radius it tapers to that.</summary>
    public MeshBuilder Cylinder(
        Vector3 from, Vector3 to, float radius, Color color, int sides = 8, float? endRadius = null, bool caps = true)
    {
        var (start, end) = (new Vector2(radius, 0), new Vector2(endRadius ?? radius, Vector3.Distance(from, to)));
        return Within(Matrix4x4.Trs(from, Quaternion.FromTo(Vector3.Up, to - from), Vector3.One), _ =>
        {
            Lathe([start, end], color, sides);
            if (caps)
                Lathe([Vector2.Zero, start], color, sides).Lathe([end, end with { X = 0 }], color, sides);
        });
    }

    public MeshBuilder Cone(Vector3 foot, Vector3 tip, float radius, Color color, int sides = 8, bool cap = true) =>
        Cylinder(foot, tip, radius, color, sides, endRadius: 0, cap);

    /// <summary>Turns an outline about the y axis. Each point is a radius and a height, from the bottom up.</summary>
    public MeshBuilder Lathe(Vector2[] outline, Color color, int sides = 8) =>
        Surface(sides, outline.Length - 1, color: _ => color, position: uv =>
        {
            var point = outline[(int)MathF.Round(uv.Y * (outline.Length - 1))];
            return Around(uv.X, point.X, point.Y);
        });

    private static Vector3 Around(float turns, float radius, float height) =>
        new(float.CosPi(2 * turns) * radius, height, float.SinPi(2 * turns) * radius);
}
