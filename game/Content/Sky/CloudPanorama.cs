namespace Velmar.Content.Sky;

/// <summary>
/// Paints the texture that atmosphere/clouds.glsl describes: heaps of cumulus in its lower half, wisps of cirrus in its
/// upper half. Places are given in columns, and a row is <see cref="RowHeight"/> of those high.
/// </summary>
internal static class CloudPanorama
{
    /// <summary>How often the texture goes round the horizon.</summary>
    public const int Repeats = 2;

    private const int Width = 2048;
    private const int LayerRows = 256;
    private const float RowHeight = 1.55f;

    // Around a cloud the texels are as bright as its edge, or filtering would draw a dark line there.
    private static readonly Vector4 s_clear = new(0.75f, 0.75f, 0.85f, 0);

    /// <summary>The heaps from the horizon up. Low ones are far away, and so many and small.</summary>
    private static readonly (float Base, int Count, float Width)[] s_ranks =
        [(22, 15, 120), (62, 9, 190), (128, 7, 165), (215, 4, 260)];

    public static Texture2D Paint()
    {
        var texels = new Vector4[Width * LayerRows * 2];
        Array.Fill(texels, s_clear);
        PaintHeaps(texels);
        Parallel.For(0, LayerRows, row => PaintWisps(texels.AsSpan((LayerRows + row) * Width, Width), row));

        var texture = new Texture2D(Width, LayerRows * 2, linear: true) { Name = "Clouds", Wrap = TextureWrap.Repeat };
        texture.SetPixels(Array.ConvertAll(texels, texel => new Color(texel)));
        return texture;
    }

    private static void PaintHeaps(Span<Vector4> texels)
    {
        var random = new Random(7);
        foreach (var (height, count, width) in s_ranks)
        {
            for (int i = 0; i < count; i++)
            {
                var heap = new CloudHeap(width * float.Lerp(0.55f, 1.3f, random.NextSingle()), random);
                float column = Width * (i + 0.75f * random.NextSingle()) / count;
                PaintHeap(texels, heap, new Vector2(column, height * (0.85f + 0.3f * random.NextSingle())));
            }
        }
    }

    private static void PaintHeap(Span<Vector4> texels, CloudHeap heap, Vector2 place)
    {
        int firstRow = Math.Max(1, (int)((place.Y - CloudHeap.Margin) / RowHeight));
        for (int row = firstRow; row < LayerRows - 1 && row * RowHeight < place.Y + heap.Height; row++)
        {
            for (int x = 0; x < heap.Width; x++)
            {
                var cloud = heap.Shade(new Vector2(x, row * RowHeight - place.Y));
                ref var texel = ref texels[row * Width + ((int)place.X + x) % Width];
                float share = Scalar.Saturate(1 + 4 * (cloud.W - texel.W));
                if (cloud.W > 0)
                    texel = Vector4.Lerp(texel, cloud, share) with { W = MathF.Max(texel.W, cloud.W) };
            }
        }
    }

    private static void PaintWisps(Span<Vector4> line, int row)
    {
        float height = row / (LayerRows - 1f);
        float presence = Scalar.SmoothStep(0.05f, 0.3f, height) * Scalar.SmoothStep(1, 0.7f, height);

        // Perspective packs the wisps closer towards the horizon. The ends of the line fade, so that they meet.
        float y = MathF.Sqrt(height);
        for (int column = 0; column < Width; column++)
        {
            float x = column / (float)Width;
            float patch = Scalar.SmoothStep(-0.05f, 0.6f, Noise.Smooth(new Vector2(x * 7, y * 7 - x * 4), seed: 41))
                * presence * Scalar.SmoothStep(0.5f, 0.45f, MathF.Abs(x - 0.5f));
            if (patch <= 0)
                continue;

            float curl = Noise.Smooth(new Vector2(x * 22, y * 9), seed: 42);
            float strands = Noise.Fractal(new Vector2(x * 24, y * 46 - x * 40 + curl), octaves: 3, seed: 43);
            line[column].W = 0.55f * patch * Scalar.SmoothStep(-0.35f, 0.7f, strands);
        }
    }
}
