namespace Velmar.Content.Staging;

/// <summary>The backdrop of a level scene: grass, a belt of trees, and hills that hide the edge of the world.</summary>
internal static class Countryside
{
    private const float LevelRadius = 85;
    private const float OuterRadius = 480;
    private const int Sides = 48;
    private const int Rings = 18;

    /// <summary>A ring of land about the origin, at height 0 as far out as the trees.</summary>
    public static MeshBuilder AddLand(this MeshBuilder model, float innerRadius)
    {
        Vector3 Point(Vector2 uv)
        {
            var place = Around(-uv.X, innerRadius * MathF.Pow(OuterRadius / innerRadius, 1 - uv.Y));
            return place.WithY(HeightAt(place.XZ));
        }

        model.Smooth = true;
        return model.Surface(Sides, Rings, Point, uv => ColorAt(Point(uv)));
    }

    public static MeshBuilder AddTrees(this MeshBuilder model, int count, float innerRadius)
    {
        for (int i = 0; i < count; i++)
        {
            var place = Around(Noise.Hash(i, 2), float.Lerp(innerRadius, LevelRadius, Noise.Hash(i, 3)));
            var (size, shade) = (0.8f + 0.6f * Noise.Hash(i, 4), Noise.Hash(i, 5));
            model.AddShade(place, 3 * size).Within(
                Matrix4x4.Trs(place, Quaternion.Euler(0, 360 * shade, 0), new Vector3(size)),
                tree => AddTree(tree, shade, i));
        }

        return model;
    }

    /// <summary>A dark patch of grass, which roots a thing that stands beyond the reach of shadows.</summary>
    public static MeshBuilder AddShade(this MeshBuilder model, Vector3 foot, float radius) => model.Surface(
        8, 1, uv => foot + Around(-uv.X, radius * (1 - uv.Y), height: 0.04f),
        uv => Color.Lerp(ColorAt(foot) * 0.93f, Palette.GrassDark * 0.6f, uv.Y).WithAlpha(1));

    /// <summary>The point at a distance from the y axis, some turns clockwise from z.</summary>
    public static Vector3 Around(float turns, float radius, float height = 0) =>
        new(float.SinPi(2 * turns) * radius, height, float.CosPi(2 * turns) * radius);

    private static float HeightAt(Vector2 place) =>
        Scalar.SmoothStep(LevelRadius + 15, 190, place.Length()) * (9 + 11 * Noise.Smooth(place / 60, seed: 5))
        + Scalar.SmoothStep(200, 400, place.Length()) * (30 + 34 * Noise.Smooth(place / 110, seed: 3));

    // The far hills are painted pale, which is cheaper than a pass of haze.
    private static Color ColorAt(Vector3 point)
    {
        float lushness = Noise.Smooth(point.XZ / 17, seed: 7);
        var extreme = lushness < 0 ? Palette.GrassLight : Palette.GrassDark;
        var grass = Color.Lerp(Palette.Grass, extreme, 0.6f * MathF.Abs(lushness));
        return Color.Lerp(grass, Color.Lerp(Palette.Pine, Palette.Sky, 0.55f), point.Length() / 350 - 0.2f);
    }

    private static void AddTree(MeshBuilder model, float shade, int seed)
    {
        model.Cone(Vector3.Zero, Vector3.Up * 6, 0.45f, Palette.Bark, sides: 3, cap: false);
        var needles = Color.Lerp(Palette.Pine, Palette.Leaf, shade);
        var leaves = shade > 0.9f ? Palette.Autumn : Color.Lerp(Palette.GrassLight, Palette.Leaf, shade);
        if (shade < 0.5f)
            model.Lathe([new(2.6f, 1.6f), new(1, 4.8f), new(1.9f, 4.6f), new(0, 9.5f)], needles, sides: 5);
        else
            model.Sphere(Vector3.Up * 4.8f, 3, leaves, sides: 6, rings: 4, roughness: 0.15f, seed);
    }
}
