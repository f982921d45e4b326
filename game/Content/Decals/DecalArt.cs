namespace Velmar.Content.Decals;

/// <summary>The decals' materials. Their pictures run from -1 to 1, with y towards the top.</summary>
internal static class DecalArt
{
    /// <summary>The ripple's sheet has this many tiles each way.</summary>
    public const int RippleTiles = 4;

    private const int Size = 96;

    /// <summary>What lies on what, from the bottom up.</summary>
    private enum Priority
    {
        Paint,
        Stain,
        Print,
        Shadow,
        Light,
    }

    public static Material BlobShadow(float darkness) =>
        Tinted("Decals/Blob Shadow", picture: null, Color.Black.WithAlpha(darkness), Priority.Shadow);

    public static Material Fan() => Tinted("Decals/Fan", picture: null, Color.White, Priority.Light);

    /// <summary>A blot of paint, with drops flung round it.</summary>
    public static Material Splat(Color color, int seed) => Lit(color, Priority.Paint, point =>
    {
        float cover = Edge(point.Length() - 0.52f - 0.2f * Noise.Smooth(point.Normalized * 2.3f, seed));
        for (int i = 0; i < 7; i++)
        {
            var (sin, cos) = float.SinCosPi(2 * (i + Noise.Hash(i, 0, seed)) / 7);
            var drop = new Vector2(cos, sin) * (0.7f + 0.15f * Noise.Hash(i, 1, seed));
            cover += Oval(point, drop, new Vector2(0.05f + 0.07f * Noise.Hash(i, 2, seed)));
        }

        return cover;
    });

    /// <summary>A left boot and, a step ahead of it, a right one. Its box is longer than it is wide.</summary>
    public static Material BootPrints() => Lit(
        Color.Lerp(Palette.Bark, Palette.Ink, 0.3f).WithAlpha(0.6f), Priority.Print,
        point => Boot(point - new Vector2(-0.5f, -0.5f)) + Boot(point - new Vector2(0.5f, 0.5f)));

    public static Material PawPrint(Color color) => Lit(color, Priority.Print, point =>
    {
        var mirrored = point with { X = MathF.Abs(point.X) };
        return Oval(point, new(0, -0.35f), new(0.52f, 0.44f))
            + Oval(mirrored, new(0.26f, 0.55f), new(0.2f, 0.3f))
            + Oval(mirrored, new(0.7f, 0.16f), new(0.19f, 0.26f));
    });

    /// <summary>Charred earth, flecked with ash, that frays out at its rim.</summary>
    public static Material Scorch() => Tinted("Decals/Lit", Sprite.Paint(2 * Size, point =>
    {
        float reach = point.Length() * (1.12f + 0.22f * Noise.Fractal(point * 3, octaves: 3, seed: 3));
        float ash = Scalar.SmoothStep(0.25f, 0.6f, Noise.Fractal(point * 9, octaves: 3, seed: 8));
        var soot = Color.Lerp(Palette.Ink * 0.8f, Palette.Bark, Scalar.SmoothStep(0.45f, 1.1f, reach));
        return Color.Lerp(soot, Palette.Slate, 0.6f * ash).WithAlpha(0.9f * Scalar.SmoothStep(0.98f, 0.6f, reach));
    }), Color.White, Priority.Stain);

    /// <summary>A sheet on which a ring spreads and fades, row by row from the top left.</summary>
    public static Material Ripple(Color color) => Luminous(color, Sprite.Paint(48 * RippleTiles, point =>
    {
        var inSheet = (point + Vector2.One) * (0.4999f * RippleTiles);
        var tile = new Vector2(MathF.Floor(inSheet.X), MathF.Floor(inSheet.Y));
        float age = (tile.X + (RippleTiles - 1 - tile.Y) * RippleTiles + 1) / (RippleTiles * RippleTiles);
        float radius = ((inSheet - tile) * 2 - Vector2.One).Length();
        return Edge(MathF.Abs(radius - 0.85f * MathF.Sqrt(age)) - 0.08f) * (1 - age * age);
    }));

    /// <summary>A five-pointed star that shines.</summary>
    public static Material Star(Color color) =>
        Luminous(color, Sprite.Paint(Size, point => Edge(point.Length() - Rosette(point, 5, 0.42f, 0.95f))));

    /// <summary>A white flower with a darker heart, for particles to colour.</summary>
    public static Material Flower() => Tinted("Decals/Lit", Sprite.Paint(Size, point =>
    {
        float outline = 0.5f + 0.42f * MathF.Abs(MathF.Cos(3 * MathF.Atan2(point.X, point.Y)));
        return Color.Lerp(Color.White, Palette.Slate, Edge(point.Length() - 0.22f))
            .WithAlpha(Edge(point.Length() - outline));
    }), Color.White, Priority.Paint);

    /// <summary>A golden sun on a blue roundel.</summary>
    public static Material Emblem(string shader) => Tinted(shader, Sprite.Paint(2 * Size, point =>
    {
        float radius = point.Length();
        float gold = Edge(radius - Rosette(point, 8, 0.38f, 0.74f)) + Edge(0.85f - radius);
        var color = Color.Lerp(Color.Lerp(Palette.Cornflower, Palette.Gold, gold), Palette.Poppy, Edge(radius - 0.22f));
        return color.WithAlpha(Edge(radius - 0.96f));
    }), Color.White, Priority.Paint);

    private static Material Lit(Color color, Priority priority, Func<Vector2, float> cover) =>
        Tinted("Decals/Lit", Sprite.Paint(Size, point => Scalar.Saturate(cover(point))), color, priority);

    private static Material Luminous(Color color, Texture2D picture) =>
        Tinted("Decals/Flip-book", picture, color, Priority.Light);

    private static Material Tinted(string shader, Texture2D? picture, Color color, Priority priority)
    {
        var material = new Material(shader) { MainTexture = picture };
        material.SetColor("_MainColor", color);
        material.SetFloat("_Priority", (int)priority);
        return material;
    }

    private static float Boot(Vector2 point) =>
        Oval(point, new(0, 0.07f), new(0.3f, 0.14f)) + Oval(point, new(0, -0.17f), new(0.24f, 0.07f));

    private static float Oval(Vector2 point, Vector2 center, Vector2 radii) =>
        Edge((((point - center) / radii).Length() - 1) * MathF.Min(radii.X, radii.Y));

    /// <summary>How far out a star with straight-edged points reaches, in the direction of a point.</summary>
    private static float Rosette(Vector2 point, int points, float inner, float outer)
    {
        float turn = Scalar.Repeat(MathF.Atan2(point.X, point.Y) / MathF.Tau * points, 1);
        return 1 / float.Lerp(1 / inner, 1 / outer, MathF.Abs(2 * turn - 1));
    }

    /// <summary>The cover at a distance outside a shape, with an edge about a texel soft.</summary>
    private static float Edge(float outside) => Scalar.SmoothStep(0.02f, -0.02f, outside);
}
