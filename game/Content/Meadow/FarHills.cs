/*
 * Generates the distant hills as a ring-shaped mesh of flat-coloured triangles round the meadow.
 * Build walks a grid of rings and sectors, Corner turns each grid index into a displaced point,
 * HeightOf raises it and ColorOf tints each facet by its height. Corners are recomputed and not
 * shared, so they must depend on nothing but their indices, or cracks would open between
 * neighbours.
 */
namespace Velmar.Content.Meadow;

/// <summary>The ranges on the horizon: one ring of large facets that starts under the edge of the terrain.</summary>
internal static class FarHills
{
    public const float OuterRadius = 1300;

    private const float InnerRadius = 172;
    private const float SnowLine = 158;
    private const int Sectors = 132;
    private const int Rings = 27;

    public static MeshBuilder Build()
    {
        var hills = new MeshBuilder();
        for (int ring = 0; ring < Rings; ring++)
        {
            for (int sector = 0; sector < Sectors; sector++)
            {
                var (a, b) = (Corner(sector, ring), Corner(sector, ring + 1));
                var (c, d) = (Corner(sector + 1, ring + 1), Corner(sector + 1, ring));
                hills.Triangle(a, b, c, ColorOf(a, b, c)).Triangle(a, c, d, ColorOf(a, c, d));
            }
        }

        return hills;
    }

    private static Vector3 Corner(int sector, int ring)
    {
        // Sector 132 becomes 0 again, which closes the ring without a seam.
        sector %= Sectors;
        // The innermost ring stays an exact circle of InnerRadius. The others are shifted to hide
        // the grid.
        float stray = ring == 0 ? 0 : 0.7f;
        float turn = (sector + stray * Noise.Hash(sector, ring, seed: 1)) / Sectors;
        // Radii grow by a constant factor, about 1.078 per ring, so facets get larger with
        // distance: 172, then about 185.
        float radius = InnerRadius * MathF.Pow(
            OuterRadius / InnerRadius, (ring + stray * (Noise.Hash(sector, ring, seed: 2) - 0.5f)) / Rings);
        var place = new Vector2(float.SinPi(2 * turn), float.CosPi(2 * turn)) * radius;
        return new Vector3(place.X, HeightOf(place), place.Y);
    }

    private static float HeightOf(Vector2 place)
    {
        float radius = place.Length();
        float downs = Scalar.SmoothStep(230, 380, radius) * (22 + 34 * Noise.Smooth(place / 170, seed: 21));
        float ridges = 1 - MathF.Abs(Noise.Fractal(place / 430, octaves: 3, seed: 23)) * 2.1f;
        // The second step has its edges reversed: it is 1 up to 1050 and falls to 0 at
        // OuterRadius. Ridges are highest where the noise crosses zero, and squaring sharpens
        // them.
        float peaks =
            Scalar.SmoothStep(480, 950, radius) * Scalar.SmoothStep(OuterRadius, 1050, radius) * 175 * ridges * ridges;
        // At the inner edge both additions are 0, which leaves the ring 4 units below the land's
        // elevation.
        return MeadowLand.Elevation(place) - 4 + downs + peaks;
    }

    private static Color ColorOf(Vector3 a, Vector3 b, Vector3 c)
    {
        var middle = (a + b + c) / 3;
        float stray = Noise.Smooth(middle.XZ / 70, seed: 25);
        float height = middle.Y + 16 * stray;
        var color = Color.Lerp(Palette.Grass, Palette.Pine, 0.55f + stray);
        color = Color.Lerp(color, Color.Lerp(Palette.Slate, Palette.Stone, 0.35f), Scalar.SmoothStep(75, 115, height));
        // Snow is a hard cut where rock blends in. A middle at 150 with a stray of 0.6 counts as
        // 159.6 and turns to chalk.
        return height > SnowLine ? Palette.Chalk : color;
    }
}
