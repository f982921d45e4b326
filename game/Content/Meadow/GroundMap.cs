/*
 * Computes the meadow's ground colours into one texture and answers lookups from it. The
 * constructor paints each texel from noise and the layout in MeadowLand, and Shade later darkens
 * patches in place. At reads the same texture, so a colour sampled before a Shade call can differ
 * from one sampled after it. PlaceOf and TexelOf convert between texels and places on the land.
 */
namespace Velmar.Content.Meadow;

/// <summary>
/// The colour of the ground, which is also that of the grass on it. Alpha is how thickly grass grows.
/// </summary>
internal sealed class GroundMap
{
    private const int Texels = 512;
    private const float TexelSize = MeadowLand.Size / Texels;

    public GroundMap()
    {
        var pixels = new Color[Texels * Texels];
        // Each step writes just its own element, so the order does not matter, and the call
        // returns once the array is full. Index 513 is texel (1, 1).
        Parallel.For(0, pixels.Length, i => pixels[i] = ColorOf(PlaceOf(i % Texels, i / Texels)));
        Texture.SetPixels(pixels);
    }

    public Texture2D Texture { get; } = new(Texels, Texels) { Name = "Meadow ground", Wrap = TextureWrap.Clamp };

    public Color At(Vector2 place) =>
        Texture.GetPixelBilinear(place.X / MeadowLand.Size + 0.5f, place.Y / MeadowLand.Size + 0.5f);

    /// <summary>
    /// Darkens the ground under a crown, which roots the trees that stand beyond the reach of shadows.
    /// </summary>
    public void Shade(Vector2 center, float radius)
    {
        // TexelOf clamps to the map, so a crown that overhangs the border shades only the part
        // inside.
        var (first, last) = (TexelOf(center - new Vector2(radius)), TexelOf(center + new Vector2(radius)));
        for (int y = first.Y; y <= last.Y; y++)
        {
            for (int x = first.X; x <= last.X; x++)
            {
                var color = Texture.GetPixel(x, y);
                // The edges are reversed: nothing at the rim, and the full 0.6 within a quarter of
                // the radius. Overlapping crowns add up, since each starts from the present
                // colour.
                float depth = 0.6f * Scalar.SmoothStep(radius, radius / 4, Vector2.Distance(PlaceOf(x, y), center));
                // The target takes the texel's own alpha, so shading leaves the thickness of the
                // grass alone.
                Texture.SetPixel(x, y, Color.Lerp(color, (Palette.GrassDark * 0.8f).WithAlpha(color.A), depth));
            }
        }
    }

    private static Vector2 PlaceOf(int x, int y) => MeadowLand.Origin.XZ + new Vector2(x + 0.5f, y + 0.5f) * TexelSize;

    private static (int X, int Y) TexelOf(Vector2 place)
    {
        var texel = Vector2.Clamp((place - MeadowLand.Origin.XZ) / TexelSize, Vector2.Zero, new Vector2(Texels - 1));
        return ((int)texel.X, (int)texel.Y);
    }

    private static Color ColorOf(Vector2 place)
    {
        var color = Turf(place);
        if (place.Length() > MeadowLand.GrassRadius)
            return color.WithAlpha(0);

        float ragged = Noise.Smooth(place / 2.3f, seed: 14);
        float aboveLake = MeadowLand.HeightAboveLake(place);
        var sand = Color.Lerp(Palette.Sand, Palette.Soil, Scalar.InverseLerp(0.15f, -0.5f, aboveLake));
        var trodden = Color.Lerp(Palette.Sand, Palette.Wood, 0.4f + 0.15f * ragged);

        // Blending towards a colour with alpha 0 tints the ground and thins the grass in one step.
        // Order matters from here: the path covers barley, and sand covers both.
        color = Color.Lerp(color, Color.Lerp(Palette.Straw, Palette.Gold, 0.3f).WithAlpha(0), MeadowLand.Barley(place));
        // The camp counts as 1 unit nearer than it is, so its bare patch reaches 1 unit farther
        // from its centre than the path's does from the path.
        float toBare = MathF.Min(MeadowLand.DistanceToPath(place), Vector2.Distance(place, MeadowLand.CampSite) - 1);

        // The path dwindles away towards the hedge.
        toBare += 1.5f * Scalar.InverseLerp(MeadowLand.HedgeRadius - 28, MeadowLand.HedgeRadius - 4, place.Length());
        // Bare up to 0.9 and grown over from 1.3, with noise fraying the border. The 1.5 added
        // near the hedge is enough to pass that limit.
        color = Color.Lerp(color, trodden.WithAlpha(0), Scalar.SmoothStep(1.3f, 0.9f, toBare + 0.25f * ragged));
        return Color.Lerp(color, sand.WithAlpha(0), Scalar.SmoothStep(0.5f, 0.25f, aboveLake + 0.12f * ragged));
    }

    private static Color Turf(Vector2 place)
    {
        float lushness = Noise.Fractal(place / 21, octaves: 3, seed: 11);
        // Both branches give plain Grass at 0, so they meet without a seam. A lushness of -0.4
        // goes 0.6 of the way to GrassLight.
        var green = lushness < 0
            ? Color.Lerp(Palette.Grass, Palette.GrassLight, -lushness * 1.5f)
            : Color.Lerp(Palette.Grass, Palette.GrassDark, lushness * 1.2f);
        return Color.Lerp(green, Palette.GrassDark, 0.45f * MeadowLand.Woodland(place));
    }
}
