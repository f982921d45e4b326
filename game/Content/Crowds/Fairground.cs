using Velmar.Content.Staging;

namespace Velmar.Content.Crowds;

/// <summary>The green where the crowd gathers: a maypole at the origin, and tents and trees round about.</summary>
internal static class Fairground
{
    private const float PoleHeight = 16;
    private const float TrackWidth = 3.4f;
    private const int Ribbons = 12;
    private const int Tents = 18;
    private const int Trees = 130;

    /// <param name="danceRadius">How far the ground is trodden.</param>
    public static void AddTo(SceneBuilder scene, float danceRadius)
    {
        // Drawn last, because the crowd hides most of it.
        var green = scene.AddProp("Green", Green(danceRadius));
        (green.Shadows, green.SortingOrder) = (ShadowCasting.Off, 1);
        scene.AddProp("Maypole", Maypole());
        scene.AddProp("Tents and trees", Surroundings(danceRadius + 8)).Shadows = ShadowCasting.Off;
    }

    /// <summary>A drum with its top at this point.</summary>
    public static void AddStand(SceneBuilder scene, Vector3 top) =>
        scene.AddProp("Stand", position: top, model: new MeshBuilder()
        .Cylinder(Vector3.Down * top.Y, Vector3.Down * 0.1f, 0.68f, Palette.Wood, sides: 12, caps: false)
        .Cylinder(Vector3.Down * 0.1f, Vector3.Zero, 0.76f, Palette.Chalk, sides: 12));

    private static Vector3 Around(float turns, float radius, float height = 0) =>
        new(float.SinPi(2 * turns) * radius, height, float.CosPi(2 * turns) * radius);

    private static Color Accent(int index) => Palette.Accents[index % Palette.Accents.Count];

    private static MeshBuilder Green(float danceRadius)
    {
        const int Sides = 48;
        var green = new MeshBuilder();
        var radius = 0f;
        for (var track = 0; radius < danceRadius; track++, radius += TrackWidth)
        {
            var color = Color.Lerp(Palette.Grass, Palette.GrassLight, track % 2 == 0 ? 0.7f : 0.45f);
            green.Lathe([new(radius + TrackWidth, 0), new(radius, 0)], track == 0 ? Palette.Sand : color, Sides);
        }

        // Beyond the fair the land rises to hills, which hide its edge.
        float[] radii = [420, 330, 240, 170, 120, 85, radius];
        Vector3 Point(Vector2 uv)
        {
            var reach = radii[(int)MathF.Round(uv.Y * (radii.Length - 1))];
            var place = Around(-uv.X, reach);
            return place.WithY(Scalar.SmoothStep(85, 330, reach) * (24 + 24 * Noise.Smooth(place.XZ / 110, seed: 3)));
        }

        var (near, far) =
            (Color.Lerp(Palette.Grass, Palette.GrassLight, 0.2f), Color.Lerp(Palette.Pine, Palette.Sky, 0.55f));
        green.Smooth = true;
        return green.Surface(Sides, radii.Length - 1, Point, uv => Color.Lerp(near, far, Point(uv).Length() / 350 - 0.2f));
    }

    private static MeshBuilder Maypole()
    {
        var pole = new MeshBuilder { Smooth = true };
        for (var band = 0; band < PoleHeight; band++)
        {
            var color = band % 2 == 0 ? Palette.Chalk : Palette.Poppy;
            pole.Cylinder(Vector3.Up * band, Vector3.Up * (band + 1), 0.24f, color, caps: false);
        }

        pole.Sphere(Vector3.Up * (PoleHeight + 0.4f), 0.55f, Palette.Gold, sides: 8, rings: 5);
        for (var i = 0; i < Ribbons; i++)
        {
            var post = Around((i + 0.5f) / Ribbons, 20.4f, 4.2f);
            pole.Cylinder(post.WithY(0), post, 0.08f, Palette.Chalk, sides: 4, caps: false);
            AddBunting(pole, Vector3.Up * (PoleHeight - 0.2f), post, firstColor: i);
        }

        return pole;
    }

    private static void AddBunting(MeshBuilder model, Vector3 from, Vector3 to, int firstColor)
    {
        const int Flags = 22;
        Vector3 Line(float flag) =>
            Vector3.Lerp(from, to, flag / Flags) + Vector3.Down * (1.7f * float.SinPi(flag / Flags));

        for (var flag = 0; flag < Flags; flag++)
        {
            var (left, right, tip) = (Line(flag), Line(flag + 1), Line(flag + 0.5f) + Vector3.Down * 0.8f);
            var color = Accent(firstColor + flag);
            model.Triangle(left, right, tip, color).Triangle(right, left, tip, color);
        }
    }

    private static MeshBuilder Surroundings(float radius)
    {
        var model = new MeshBuilder();
        for (var i = 0; i < Tents; i++)
        {
            // The ring is open towards the stands.
            var place = Around(0.76f * i / (Tents - 1) - 0.38f, radius + 4 * Noise.Hash(i, 0));
            var size = new Vector3(0.9f + 0.4f * Noise.Hash(i, 1));
            model.Within(Matrix4x4.Trs(place, Quaternion.Identity, size), tent => AddTent(tent, Accent(i)));
        }

        for (var i = 0; i < Trees; i++)
        {
            var place = Around(Noise.Hash(i, 2), radius + 20 + 24 * Noise.Hash(i, 3));
            var (size, shade) = (new Vector3(0.8f + 0.6f * Noise.Hash(i, 4)), Noise.Hash(i, 5));
            model.Within(Matrix4x4.Trs(place, Quaternion.Euler(0, 360 * shade, 0), size), tree => AddTree(tree, shade, i));
        }

        return model;
    }

    private static void AddTent(MeshBuilder model, Color color)
    {
        const int Panels = 10;
        for (var i = 0; i < Panels; i++)
        {
            var (left, right, stripe) = ((i + 1f) / Panels, (float)i / Panels, i % 2 == 0 ? color : Palette.Chalk);
            model.Quad(Around(left, 2.8f), Around(left, 2.6f, 2.8f), Around(right, 2.6f, 2.8f), Around(right, 2.8f), stripe)
                .Triangle(Around(left, 3.1f, 2.5f), Vector3.Up * 5.2f, Around(right, 3.1f, 2.5f), stripe);
        }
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
