/*
 * Models a cloud as two maps, filled once by the constructor and only read afterwards, from which
 * Shade works out light and thickness at a point. The constructor sets nine large puffs along the
 * base; AddPuff grows smaller ones on them and Stamp writes each into the maps. Places have y 0 at
 * the base, while the maps' rows start Margin lower, a shift that Stamp and Read must both make.
 * The shape depends on the order in which random numbers are drawn.
 */
namespace Velmar.Content.Sky;

/// <summary>One cumulus seen from the side, as round puffs on a flat base, whose left end is the origin.</summary>
internal sealed class CloudHeap
{
    /// <summary>How far the cloud may hang below its base.</summary>
    public const int Margin = 12;

    /// <summary>
    /// A large puff leads to at most 1 + 6 + 36 = 43 stamps, so one more generation would cost
    /// about six times as much.
    /// </summary>
    private const int Generations = 2;
    private const int ShadowSteps = 8;

    private static readonly Vector3 s_left = Vector3.Normalize(new(-1, 0.25f, 0.35f));
    private static readonly Vector3 s_right = s_left with { X = -s_left.X };
    private static readonly Vector3 s_above = Vector3.Normalize(new(0, 1, 0.35f));

    private readonly Random _random;
    private readonly float _size;

    // How far the surface stands out towards the viewer, and how far a place lies within the outline.
    private readonly float[,] _relief;
    private readonly float[,] _inset;

    public CloudHeap(float size, Random random)
    {
        (_size, _random) = (size, random);
        (Width, Height) = ((int)(size * 1.3f), (int)(size * 0.62f));
        (_relief, _inset) = (new float[Width, Height + Margin], new float[Width, Height + Margin]);

        const int Puffs = 9;
        float summit = Between(0.35f, 0.65f), tallness = Between(0.1f, 0.17f);
        for (int i = 0; i < Puffs; i++)
        {
            // Each puff stays within its own ninth of the length. Swell rises from 0 at the ends
            // to 1 at the summit: with the summit at 0.5, a puff at 0.25 gets 0.5.
            float along = (i + Between(0.2f, 0.8f)) / Puffs;
            float swell = along < summit ? along / summit : (1 - along) / (1 - summit);
            float radius = size * (0.035f + tallness * swell * Between(0.65f, 1));
            float lift = radius * Between(0.1f, 0.3f + 0.7f * swell);
            AddPuff(new Vector3(size * (0.15f + along), lift, 0), radius, Generations);
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The cloud as lit from the left, from the right and from above, and its thickness.</summary>
    public Vector4 Shade(Vector2 place)
    {
        float inset = Read(_inset, place);
        if (inset <= 0)
            return default;

        // The noise lowers the cut by 0 to 0.044 of the size, so the base is slightly ragged; at
        // size 100 it hangs at most 4.4 below y 0.
        float aboveBase = place.Y + _size * 0.022f * (1 + Noise.Smooth(place * new Vector2(7, 30) / _size, Width));
        // Fades at the outline and at the base, whichever is nearer. At size 100 the divisor is
        // 9.5, so an inset of 4.75 well above the base gives 0.5.
        float thickness = Scalar.Saturate(MathF.Min(inset, aboveBase * 0.6f) / (6 + _size * 0.035f));
        float underside = float.Lerp(0.35f, 1, Scalar.SmoothStep(0, _size * 0.12f, aboveBase));

        // Measures across two cells either way. Relief that climbs by 1 per cell to the right has
        // slope 1, and its normal leans left.
        float Slope(Vector2 step) => (Read(_relief, place + step) - Read(_relief, place - step)) / (2 * step.Length());
        var normal = Vector3.Normalize(new(-Slope(new(2, 0)), -Slope(new(0, 2)), 1));
        var lit = new Vector3(
            Light(place, normal, s_left), Light(place, normal, s_right), Light(place, normal, s_above));
        return new Vector4(lit * underside, thickness);
    }

    /// <summary>Light spreads within a cloud, so it wraps far round a puff and no shadow takes all of it.</summary>
    private float Light(Vector2 place, Vector3 normal, Vector3 towardsLight)
    {
        var point = new Vector3(place, Read(_relief, place));
        float buried = 0;
        for (int i = 1; i <= ShadowSteps; i++)
        {
            // Eight probes reach 0.2 of the size towards the light. Each adds up to 1, in full
            // where the relief stands 0.06 of the size in front of it. With all eight buried,
            // exp(-0.9) still leaves about 0.41 of the light.
            var probe = point + towardsLight * (i * _size * 0.025f);
            buried += Scalar.Saturate((Read(_relief, probe.AsVector2()) - probe.Z) / (_size * 0.06f));
        }

        return (0.62f + 0.38f * Vector3.Dot(normal, towardsLight)) * MathF.Exp(-0.9f * buried / ShadowSteps);
    }

    /// <summary>
    /// Children sit at 0.8 of the radius and have 0.3 to 0.52 of it, so they stick out to between
    /// 1.1 and 1.32 radii. They grow sideways, upwards and towards the viewer, hardly downwards,
    /// which keeps the base flat.
    /// </summary>
    private void AddPuff(Vector3 center, float radius, int generations)
    {
        Stamp(center, radius);
        for (int i = 0; i < 6 && generations > 0 && radius > 5; i++)
        {
            var outward = Vector3.Normalize(new(Between(-1, 1), Between(-0.1f, 1), Between(0, 0.7f)));
            AddPuff(center + outward * radius * 0.8f, radius * Between(0.3f, 0.52f), generations - 1);
        }
    }

    private void Stamp(Vector3 center, float radius)
    {
        // Changes only this method's copy, so AddPuff still places the children from the unshifted
        // centre.
        center.Y += Margin;
        for (int x = Math.Max(0, (int)(center.X - radius)); x < MathF.Min(Width, center.X + radius); x++)
        {
            for (int y = Math.Max(0, (int)(center.Y - radius)); y < MathF.Min(Height + Margin, center.Y + radius); y++)
            {
                float offset = Vector2.Distance(new(x, y), center.AsVector2());
                if (offset >= radius)
                    continue;

                _relief[x, y] = MathF.Max(_relief[x, y], center.Z + MathF.Sqrt(radius * radius - offset * offset));
                // Overlapping puffs add up as the root of squares: insets of 3 and 4 make 5. The
                // seam between two puffs thus stays thicker than either edge alone.
                _inset[x, y] = MathF.Sqrt(_inset[x, y] * _inset[x, y] + (radius - offset) * (radius - offset));
            }
        }
    }

    private float Read(float[,] map, Vector2 place)
    {
        var (x, y) = ((int)MathF.Round(place.X), (int)MathF.Round(place.Y) + Margin);
        // A negative index turns into a huge unsigned number, so one comparison per axis rejects
        // both ends. Outside the map the answer is 0, which lets slopes and probes run over the
        // edge.
        return (uint)x < Width && (uint)y < Height + Margin ? map[x, y] : 0;
    }

    private float Between(float low, float high) => float.Lerp(low, high, _random.NextSingle());
}
