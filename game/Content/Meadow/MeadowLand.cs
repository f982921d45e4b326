using Velmar.Platform.Landscape;

namespace Velmar.Content.Meadow;

/// <summary>
/// The lie of the meadow: a vale round the origin with a lake in it, and wooded hills about. Places are (x, z) in
/// metres. The character starts on a knoll south of the lake and looks north, along z, across it.
/// </summary>
internal static class MeadowLand
{
    /// <summary>The side of the terrain, which is centred on the origin.</summary>
    public const float Size = 384;

    /// <summary>Grass grows within this distance of the origin.</summary>
    public const float GrassRadius = 122;

    /// <summary>A hedge this far from the origin shows where the character can go no farther.</summary>
    public const float HedgeRadius = 94;

    public const float LakeLevel = 10;
    public const float StartYaw = 4;

    private const int Cells = 128;
    private const float Ceiling = 80;

    public static readonly Vector2 LakeCenter = new(6, 16);

    /// <summary>The half axes of the ellipse that the shore wanders about.</summary>
    public static readonly Vector2 LakeRadii = new(38, 27);

    public static readonly Vector2 Start = new(-3, -46);

    public static readonly Vector2 CampSite = new(-5.5f, -33);

    public static readonly Vector2 StoneCircle = new(14, 66);

    /// <summary>
    /// The middle of the footpath, from behind the start down to the lake and round its western shore.
    /// </summary>
    public static readonly Vector2[] Path = Rounded(
    [
        new(15, -92), new(7, -76), new(-3, -56), new(-3, -44), new(3, -33), new(-2, -24), new(-20, -19), new(-39, -4),
        new(-46, 20), new(-36, 48), new(-36, 66), new(-50, 78),
    ]);

    private static readonly Vector2 s_barleyCenter = new(27, -27);

    public static Vector3 Origin => new(-Size / 2, 0, -Size / 2);

    public static HeightField Field { get; } =
        new(new Vector3(Size, Ceiling, Size), Cells, local => Elevation(local + Origin.XZ));

    /// <summary>The height of the ground as it is drawn and hit.</summary>
    public static float HeightAt(Vector2 place) => Field.HeightAt(place.X / Size + 0.5f, place.Y / Size + 0.5f);

    public static Vector3 NormalAt(Vector2 place) => Field.NormalAt(place.X / Size + 0.5f, place.Y / Size + 0.5f);

    public static Vector3 OnGround(Vector2 place) => new(place.X, HeightAt(place), place.Y);

    /// <summary>Negative on the lake's bed.</summary>
    public static float HeightAboveLake(Vector2 place) => HeightAt(place) - LakeLevel;

    public static float DistanceToPath(Vector2 place)
    {
        float nearest = float.MaxValue;
        for (int i = 1; i < Path.Length; i++)
        {
            var (along, toPlace) = (Path[i] - Path[i - 1], place - Path[i - 1]);
            var offPath = toPlace - along * Scalar.Saturate(Vector2.Dot(toPlace, along) / along.LengthSquared());
            nearest = MathF.Min(nearest, offPath.LengthSquared());
        }

        return MathF.Sqrt(nearest);
    }

    /// <summary>From 1 inside the field of barley to 0 outside it.</summary>
    public static float Barley(Vector2 place)
    {
        float reach = ((place - s_barleyCenter) / new Vector2(19, 10)).Length();
        return reach > 1.5f ? 0 : Scalar.SmoothStep(1, 0.85f, reach + 0.2f * Noise.Smooth(place / 11, seed: 5))
            * Scalar.SmoothStep(0.7f, 1.1f, HeightAboveLake(place));
    }

    /// <summary>
    /// From 0 on open ground to 1 deep in a wood. The woods close in as the land rises from the vale.
    /// </summary>
    public static float Woodland(Vector2 place)
    {
        float bias = float.Lerp(-0.5f, 0.42f, Scalar.InverseLerp(35, 125, place.Length()));
        return Scalar.SmoothStep(0.1f, 0.5f, Noise.Fractal(place / 55, octaves: 2, seed: 9) + bias);
    }

    /// <summary>The shape that the terrain samples, which goes on beyond its edge.</summary>
    public static float Elevation(Vector2 place)
    {
        float rolling = 14.5f + 4.5f * Noise.Fractal(place / 64, octaves: 3, seed: 2);
        float rim = Scalar.SmoothStep(55, 175, place.Length()) * (17 + 19 * Noise.Smooth(place / 105, seed: 4));
        float knoll = 3.6f * MathF.Exp(-Vector2.DistanceSquared(place, Start - new Vector2(4, 10)) / 800);
        float land = MathF.Max(rolling + rim + knoll, LakeLevel + 1.5f);

        // 1 on the shore.
        float reach = ((place - LakeCenter) / LakeRadii).Length() + 0.2f * Noise.Smooth(place / 27, seed: 7);
        float basin = LakeLevel + MathF.Max((reach - 1) * 5, -2.5f);
        return float.Lerp(basin, land, Scalar.SmoothStep(1, 2.7f, reach));
    }

    /// <summary>Chaikin, "An Algorithm for High-Speed Curve Generation" (1974), applied twice.</summary>
    private static Vector2[] Rounded(Vector2[] corners)
    {
        return Cut(Cut(corners));

        static Vector2[] Cut(Vector2[] line) =>
            [.. line.Zip(line[1..], (a, b) =>
                new[] { Vector2.Lerp(a, b, 0.25f), Vector2.Lerp(a, b, 0.75f) }).SelectMany(pair => pair)];
    }
}
