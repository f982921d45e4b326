namespace Velmar.Content.Modelling;

internal static class Sprite
{
    /// <summary>A square picture with mips, from the colour at each point between -1 and 1 along both axes.</summary>
    public static Texture2D Paint(int size, Func<Vector2, Color> color)
    {
        var sprite = new Texture2D(size, size, mips: true) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
                sprite.SetPixel(x, y, color(new Vector2(x, y) * 2 / (size - 1) - Vector2.One));
        }

        return sprite;
    }

    /// <summary>A white one, from its alpha.</summary>
    public static Texture2D Paint(int size, Func<Vector2, float> cover) =>
        Paint(size, point => Color.White.WithAlpha(cover(point)));
}
