/*
 * Makes the water's material and its tiling ripple texture. Material asks the content for the
 * shared texture, which Ripples fills texel by texel from SlopeAt.
 */
namespace Velmar.Content.Water;

internal static class WaterArt
{
    private const int Size = 128;
    private const int Waves = 28;

    public static Material Material(ContentBuilder content)
    {
        var material = new Material("Water");
        material.SetTexture("_Ripples", content.Shared("Textures/Ripples", Ripples));
        return material;
    }

    /// <summary>The slopes of a sum of waves, each of which fits the tile a whole number of times.</summary>
    private static Texture2D Ripples()
    {
        var texture = new Texture2D(Size, Size, mips: true, linear: true) { Name = "Ripples" };
        for (int i = 0; i < Size * Size; i++)
        {
            var (y, x) = Math.DivRem(i, Size);
            // Slopes are stored around 0.5. Dividing by the root of the wave count keeps their
            // usual strength steady if Waves changes.
            var slope = new Vector2(0.5f) + SlopeAt(new Vector2(x, y) / Size) * (0.35f / MathF.Sqrt(Waves));
            texture.SetPixel(x, y, new Color(slope.X, slope.Y, 1));
        }

        return texture;
    }

    private static Vector2 SlopeAt(Vector2 place)
    {
        var slope = Vector2.Zero;
        for (int wave = 0; wave < Waves; wave++)
        {
            // Half a turn of directions is enough, as opposite ones give the same crests.
            var (sin, cos) = float.SinCosPi(Noise.Hash(wave, 0));
            // Whole numbers make the edges meet. The length is at least 2, so rounding cannot give
            // zero, which Normalize could not take: (1.41, 1.41) becomes (1, 1).
            var crests = Vector2.Round(new Vector2(cos, sin) * (2 + 0.3f * wave));
            slope += Vector2.Normalize(crests) * float.CosPi(2 * (Vector2.Dot(crests, place) + Noise.Hash(wave, 1)));
        }

        return slope;
    }
}
