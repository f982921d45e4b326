namespace Velmar.Content.Meadow;

/// <summary>The colour of the ground, which is also that of the grass on it. Alpha is how thickly grass grows.</summary>
internal static class GroundMap
{
    private const int Texels = 640;

    public static Texture2D Texture { get; } = Paint();

    public static Color At(Vector2 place) =>
        Texture.GetPixelBilinear(place.X / MeadowLand.Size + 0.5f, place.Y / MeadowLand.Size + 0.5f);

    private static Texture2D Paint()
    {
        var pixels = new Color[Texels * Texels];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = ColorOf((new Vector2(i % Texels + 0.5f, i / Texels + 0.5f) / Texels - new Vector2(0.5f)) * MeadowLand.Size);

        var texture = new Texture2D(Texels, Texels) { Name = "Meadow ground", Wrap = TextureWrap.Clamp };
        texture.SetPixels(pixels);
        return texture;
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

        color = Color.Lerp(color, Color.Lerp(Palette.Straw, Palette.Gold, 0.3f).WithAlpha(0), MeadowLand.Barley(place));
        color = Color.Lerp(color, trodden.WithAlpha(0), Scalar.SmoothStep(1.35f, 0.65f, MeadowLand.DistanceToPath(place) + 0.25f * ragged));
        return Color.Lerp(color, sand.WithAlpha(0), Scalar.SmoothStep(0.5f, 0.25f, aboveLake + 0.12f * ragged));
    }

    private static Color Turf(Vector2 place)
    {
        float lushness = Noise.Fractal(place / 21, octaves: 3, seed: 11);
        var green = lushness < 0
            ? Color.Lerp(Palette.Grass, Palette.GrassLight, -lushness * 1.9f)
            : Color.Lerp(Palette.Grass, Palette.GrassDark, lushness * 1.2f);
        return Color.Lerp(green, Palette.GrassDark, 0.8f * MeadowLand.Woodland(place));
    }
}
