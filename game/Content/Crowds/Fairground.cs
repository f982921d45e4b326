/*
 * Builds the static scenery of the crowd scene from code, as meshes handed to the scene as props.
 * AddTo lays everything out in rings round the origin: the trodden ground, the maypole with its
 * bunting, then tents and trees beyond the dance radius. AddStand is separate and can be called
 * for each column wanted. Shapes that go round a circle are built from shares of a turn passed to
 * Around.
 */
using Velmar.Content.Staging;
using static Velmar.Content.Staging.Countryside;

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

    /// <summary>A painted column with its top at this point.</summary>
    public static void AddStand(SceneBuilder scene, Vector3 top, Color color)
    {
        // Even, so that the alternating colours still alternate where the last flute meets the
        // first.
        const int Flutes = 16;
        Vector2[] foot = [new(1.05f, 0), new(1.05f, 0.3f), new(0.8f, 0.3f), new(0.7f, 0.7f), new(0, 0.7f)];
        // Heights are measured from the ground up to top.Y. For a top at 5, the gold flare runs
        // from 4.45 to 4.9 and the cap fills the last 0.1. The top must be well above the foot,
        // which is 0.7 high.
        var model = new MeshBuilder()
            .Lathe(foot, Palette.Chalk, Flutes)
            .Lathe([new(0.45f, top.Y - 0.55f), new(0.7f, top.Y - 0.1f)], Palette.Gold, Flutes)
            .Cylinder(Vector3.Up * (top.Y - 0.1f), Vector3.Up * top.Y, 0.76f, Palette.Chalk, Flutes);
        for (int i = 0; i < Flutes; i++)
        {
            var (left, right) = ((i + 1f) / Flutes, (float)i / Flutes);
            model.Quad(
                Around(left, 0.6f), Around(left, 0.45f, top.Y - 0.2f), Around(right, 0.45f, top.Y - 0.2f),
                Around(right, 0.6f), i % 2 == 0 ? color : Palette.Chalk);
        }

        // The model stands on its own origin and already has its full height, so only the
        // horizontal part of the point places it.
        scene.AddProp("Stand", model, top.WithY(0));
    }

    /// <summary>
    /// Wraps round the palette, so callers can pass any index from zero up.
    /// </summary>
    private static Color Accent(int index) => Palette.Accents[index % Palette.Accents.Count];

    private static MeshBuilder Green(float danceRadius)
    {
        const int Sides = 48;
        var green = new MeshBuilder();
        float radius = 0f;
        // Only whole tracks are laid, so the radius may end beyond the one asked for: 10 gives
        // three tracks and 10.2.
        for (int track = 0; radius < danceRadius; track++, radius += TrackWidth)
        {
            var color = Color.Lerp(Palette.Grass, Palette.GrassLight, track % 2 == 0 ? 0.7f : 0.45f);
            green.Lathe([new(radius + TrackWidth, 0), new(radius, 0)], track == 0 ? Palette.Sand : color, Sides);
        }

        // The land starts at the radius that the loop reached and not at danceRadius, so it joins
        // the last track without a gap or an overlap.
        return green.AddLand(radius);
    }

    private static MeshBuilder Maypole()
    {
        var pole = new MeshBuilder { Smooth = true };
        // Bands are one unit high, so the pole comes out at PoleHeight only while that is a whole
        // number.
        for (int band = 0; band < PoleHeight; band++)
        {
            var color = band % 2 == 0 ? Palette.Chalk : Palette.Poppy;
            pole.Cylinder(Vector3.Up * band, Vector3.Up * (band + 1), 0.24f, color, caps: false);
        }

        // The ball reaches down to 15.85, below the pole's end at 16, and so covers its open top.
        pole.Sphere(Vector3.Up * (PoleHeight + 0.4f), 0.55f, Palette.Gold, sides: 8, rings: 5);
        for (int i = 0; i < Ribbons; i++)
        {
            // The half step turns the ring of posts by 15 degrees, half of the 30 between
            // neighbours.
            var post = Around((i + 0.5f) / Ribbons, 20.4f, 4.2f);
            pole.Cylinder(post.WithY(0), post, 0.08f, Palette.Chalk, sides: 4, caps: false);
            // Each string starts one accent further on, so strings side by side do not repeat the
            // same sequence.
            AddBunting(pole, Vector3.Up * (PoleHeight - 0.2f), post, firstColor: i);
        }

        return pole;
    }

    private static void AddBunting(MeshBuilder model, Vector3 from, Vector3 to, int firstColor)
    {
        const int Flags = 22;
        // A straight line with a sag added: the sine is 0 at both ends, which keeps the string
        // fixed to pole and post, and lowers the middle by the full 1.7.
        Vector3 Line(float flag) =>
            Vector3.Lerp(from, to, flag / Flags) + Vector3.Down * (1.7f * float.SinPi(flag / Flags));

        for (int flag = 0; flag < Flags; flag++)
        {
            // A flag's right corner is the next one's left, so the flags hang without gaps. The
            // tip drops from the string's height at mid-flag.
            var (left, right, tip) = (Line(flag), Line(flag + 1), Line(flag + 0.5f) + Vector3.Down * 0.8f);
            var color = Accent(firstColor + flag);
            // The same triangle is added in both windings, so the flag can be seen from either
            // side.
            model.Triangle(left, right, tip, color).Triangle(right, left, tip, color);
        }
    }

    private static MeshBuilder Surroundings(float radius)
    {
        var model = new MeshBuilder();
        // Dividing by Tents - 1 puts the first and last tents at exactly -0.38 and 0.38 of a turn,
        // which leaves 0.24 of the circle open. It needs at least two tents.
        for (int i = 0; i < Tents; i++)
        {
            // The ring is open towards the stands.
            var place = Around(0.76f * i / (Tents - 1) - 0.38f, radius + 4 * Noise.Hash(i, 0));
            var size = new Vector3(0.9f + 0.4f * Noise.Hash(i, 1));
            model.Within(Matrix4x4.Trs(place, Quaternion.Identity, size), tent => AddTent(tent, Accent(i)));
            // Added outside the scaled block, so the shade has to be given the tent's size itself.
            model.AddShade(place, 4.6f * size.X);
        }

        return model.AddTrees(Trees, radius + 18);
    }

    private static void AddTent(MeshBuilder model, Color color)
    {
        const int Panels = 10;
        for (int i = 0; i < Panels; i++)
        {
            var (left, right, stripe) = ((i + 1f) / Panels, (float)i / Panels, i % 2 == 0 ? color : Palette.Chalk);
            // The roof's edge is both wider and lower than the top of the wall, 3.1 at 2.5 against
            // 2.6 at 2.8, so the eaves hide the join.
            model.Quad(Around(left, 2.8f), Around(left, 2.6f, 2.8f), Around(right, 2.6f, 2.8f), Around(right, 2.8f), stripe)
                .Triangle(Around(left, 3.1f, 2.5f), Vector3.Up * 5.2f, Around(right, 3.1f, 2.5f), stripe);
        }
    }
}
