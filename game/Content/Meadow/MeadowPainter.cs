/*
 * Fills one store with the plants of a single chunk. Paint runs its passes in a fixed order; each
 * takes places from Scatter or a set layout, keeps those that suit the land, and hands them on
 * through Add, or straight to File for barley. Trees shade the ground map as they are added, and
 * grass and flowers read that same map, so the trees come first. FitBounds measures what is in the
 * store and so comes last. The store belongs to the instance: a second call to Paint would add to
 * the plants already there.
 */
using MurrethFoliage;
using static Velmar.Content.Meadow.MeadowLand;

namespace Velmar.Content.Meadow;

/// <summary>Paints the plants of one square chunk of the meadow into a store.</summary>
internal sealed class MeadowPainter(MeadowPlants plants, GroundMap ground, Rect chunk)
{
    private const float TuftSpacing = 0.43f;
    private const float CrownRadius = 3.4f;

    // How far a blade may lean or be blown out of its sub-cell.
    private const float GrassOverhang = 0.8f;

    /// <summary>
    /// Chalk stands twice and so gets two drifts in six. The first entry is also the stray colour
    /// that PaintFlowers mixes into the drifts, so the order matters.
    /// </summary>
    private static readonly Color[] s_petals =
        [Palette.Chalk, Palette.Poppy, Palette.Chalk, Palette.Gold, Palette.Cornflower, Palette.Blossom];

    private readonly FoliageData _data = new();

    /// <summary>The trees and stones that frame the view from the start.</summary>
    private readonly (FoliageType Type, Vector2 Place, float Scale)[] _landmarks =
    [
        (plants.Oak, new(-18, -29), 1.5f), (plants.Oak, new(-31, -24), 1.15f), (plants.Cherry, new(17, -15), 1.2f),
        (plants.Maple, new(-36, 14), 1.1f), (plants.Cherry, new(-27, 45), 1.3f), (plants.Cherry, new(-16, 52), 1.1f),
        (plants.Maple, new(30, 51), 1.45f), (plants.Maple, new(41, 47), 1.1f), (plants.Oak, new(55, 8), 1.5f),
        (plants.Pine, new(-36, -22), 1.3f), (plants.Pine, new(52, 28), 1.3f), (plants.Pine, new(-3, 54), 1.2f),
        (plants.Boulder, new(6.5f, -41), 1.05f), (plants.Boulder, new(-10.5f, -33), 0.8f),
        (plants.Bramble, new(-9, -38.5f), 0.95f), (plants.Bush, new(9, -42), 1),
    ];

    public FoliageData Paint()
    {
        PaintWoods();
        PaintHedge();
        foreach (var (type, place, scale) in _landmarks.Where(landmark => chunk.Contains(landmark.Place)))
            Add(type, place, new Vector3(scale));

        PaintGrass();
        PaintFlowers();
        PaintReeds();
        PaintBarley();
        FitBounds(_data.m_FoliageData[FoliageGlobals.FIX_CELL_HASH]);
        return _data;
    }

    private static bool Chance(float probability) => SharedRandom.Value < probability;

    private static Vector3 Sized(float least, float most) => new(SharedRandom.Range(least, most));

    /// <summary>
    /// The clearing of 20 m is centred 8 m north of the start, at (-3, -38), and takes in the camp
    /// site, 5.6 m from there. All landmarks count, not just this chunk's, so nothing crowds one
    /// that stands just over the border.
    /// </summary>
    private bool IsOpenGround(Vector2 place) =>
        HeightAboveLake(place) > 0.6f && Barley(place) == 0 && DistanceToPath(place) > 3.5f
        && Vector2.Distance(place, Start + new Vector2(0, 8)) > 20 && Vector2.Distance(place, StoneCircle) > 12
        && _landmarks.All(landmark => Vector2.Distance(place, landmark.Place) > 2 * CrownRadius);

    private void PaintWoods()
    {
        foreach (var place in Scatter(spacing: 5.3f).Where(IsOpenGround))
        {
            float wood = Woodland(place);
            // A tree takes 2 % of the places in the open and 72 % deep in a wood. There
            // undergrowth takes all the rest, since 0.1 + 1 exceeds 1, but only within the grass.
            if (Chance(0.02f + 0.7f * wood))
                Add(TreeFor(place), place, Sized(0.85f, 1.45f));
            else if (place.Length() < GrassRadius && Chance(0.1f + wood))
                Add(AnyUndergrowth(), place, Sized(0.7f, 1.5f));
        }

        foreach (var place in Scatter(spacing: 3)
            .Where(place => HeightAboveLake(place) is > -0.2f and < 0.35f && Chance(0.25f)))
            Add(plants.Boulder, place, Sized(0.5f, 1.5f));
    }

    private void PaintHedge()
    {
        // Every chunk walks the whole ring. The places come from the index and a hash, not from a
        // random draw, so neighbouring chunks agree on them. The shrubs stand about 1.8 m apart
        // and 93.4 to 95 m out.
        const int shrubs = 330;
        for (int i = 0; i < shrubs; i++)
        {
            var place = new Vector2(float.SinPi(2f * i / shrubs), float.CosPi(2f * i / shrubs))
                * (HedgeRadius + 1.6f * Noise.Hash(i, 0, seed: 31) - 0.6f);
            if (!chunk.Contains(place))
                continue;

            if (Chance(0.08f))
                Add(TreeFor(place), place, Sized(0.7f, 1.1f));
            else
                Add(Chance(0.7f) ? plants.Bush : AnyUndergrowth(), place, Sized(1.15f, MeadowPlants.LargestScale));
        }
    }

    private FoliageType AnyUndergrowth() =>
        Chance(0.25f) ? plants.Boulder : Chance(0.2f) ? plants.Bramble : plants.Bush;

    /// <summary>Pines keep to the heights, and the other trees to groves of their own kind.</summary>
    private FoliageType TreeFor(Vector2 place)
    {
        // The random part shifts the height at which pines begin by up to 7.8 m (26 * 0.3), which
        // blurs the edge of a grove. Where grove is 0, pines need ground above 25 m.
        float grove = Noise.Smooth(place / 38, seed: 17) + SharedRandom.Range(-0.3f, 0.3f);
        return HeightAt(place) + 26 * grove > 25 ? plants.Pine : Chance(0.16f) ? plants.Maple : plants.Oak;
    }

    private void PaintGrass()
    {
        foreach (var place in Scatter(TuftSpacing).Where(place => place.Length() < GrassRadius))
        {
            // It is trodden short where it gives out.
            var turf = ground.At(place);
            float height = (0.95f + 0.4f * Noise.Smooth(place / 6, seed: 19)) * (0.3f + 0.7f * turf.A * turf.A);
            // Turf with an alpha of 0.26 or less never gets a tuft, and from 0.46 it is sure of
            // one. Pebbles are drawn for places that miss.
            if (Chance(5 * turf.A - 1.3f))
            {
                var color = Color.Lerp(Palette.Grass, turf, turf.A) * SharedRandom.Range(0.95f, 1.05f);
                Add(plants.Grass, place, new Vector3(1, height * SharedRandom.Range(0.8f, 1.2f), 1), color);
            }
            else if (Chance(0.2f) && Barley(place) == 0 && HeightAboveLake(place) > 0)
            {
                Add(plants.Pebbles, place, Sized(0.5f, 1.3f), turf);
            }
        }
    }

    private void PaintFlowers()
    {
        foreach (var place in Scatter(spacing: 0.8f).Where(place => ground.At(place).A > 0.9f))
        {
            // They grow in drifts, each mostly of one colour, and most thickly where the character starts.
            float favour = 0.4f * Scalar.SmoothStep(22, 8, Vector2.Distance(place, Start));
            // The chance runs from 1.5 % to 81.5 %. Favour is 0.4 within 8 m of the start and gone
            // at 22 m; as it is added to the noise, the drifts widen there.
            if (!Chance(0.015f + 0.8f * Scalar.SmoothStep(0.22f, 0.7f, Noise.Smooth(place / 7, seed: 27) + favour)))
                continue;

            // A bare cast would take both -0.5 and 0.5 to 0, and so make the drifts astride each
            // axis twice as wide as the others.
            float drift = Noise.Hash((int)MathF.Floor(place.X / 8), (int)MathF.Floor(place.Y / 8), seed: 28);
            Add(plants.Flowers, place, Sized(0.85f, 1.2f), s_petals[Chance(0.2f) ? 0 : (int)(drift * s_petals.Length)]);
        }
    }

    private void PaintReeds()
    {
        foreach (var place in Scatter(spacing: 0.6f).Where(place => HeightAboveLake(place) is > -0.25f and < 0.2f))
        {
            if (Chance(3 * Noise.Smooth(place / 9, seed: 29)))
                Add(plants.Reeds, place, Sized(0.7f, 1.15f));
        }
    }

    /// <summary>One template blade just inside the corner of each tile on which any barley grows.</summary>
    private void PaintBarley()
    {
        const float tile = GrassTileContainer.TILE_INTERVAL;
        // Rounding down gives all places in a tile the same corner, so Distinct leaves one
        // template for each tile.
        var corners = Scatter(spacing: 1).Where(place => Barley(place) > 0)
            .Select(place => Vector2.Round(place / tile, MidpointRounding.ToNegativeInfinity) * tile);
        foreach (var corner in corners.Distinct())
        {
            // The template is drawn as a blade too, so it is sunk out of sight.
            var template = new FoliageInstance
            {
                m_Position = OnGround(corner + new Vector2(0.1f)) + Vector3.Down * 1.5f,
                m_Rotation = Quaternion.Identity,
                m_Scale = Vector3.One,
            };
            File(plants.Barley, template);
        }
    }

    /// <summary>One place somewhere in each square of a grid: even, without looking planted.</summary>
    private IEnumerable<Vector2> Scatter(float spacing)
    {
        // The count is cut to a whole number and the squares stretched to fill the chunk: a width
        // of 32 and a spacing of 5.3 give 6 squares of 5.33 m a side. Places are drawn as the
        // sequence is read, so a second reading gives others.
        int count = (int)(chunk.Width / spacing);
        for (int i = 0; i < count * count; i++)
        {
            var inGrid = new Vector2(i % count + SharedRandom.Value * 0.95f, i / count + SharedRandom.Value * 0.95f);
            yield return chunk.Min + inGrid * chunk.Size / count;
        }
    }

    private void Add(FoliageType type, Vector2 place, Vector3 scale, Color mask = default)
    {
        // The second test keeps out reeds, which are a speed tree kind of grass. An oak at scale
        // 1.5 shades 5.1 m around it.
        if (type.IsSpeedTreeType && !type.IsGrassType)
            ground.Shade(place, CrownRadius * scale.X);

        var (normal, yaw) = (NormalAt(place), Quaternion.Euler(0, SharedRandom.Range(0f, 360f), 0));
        File(type, new FoliageInstance
        {
            m_Position = OnGround(place),
            m_Rotation = yaw,
            m_Scale = scale,
            m_ColorMask = mask.WithAlpha(1).ToLinear(),
            m_Nomal = new Vector4(normal, 0),
        });
    }

    private void File(FoliageType type, in FoliageInstance plant) =>
        _data.AddInstance(type.m_Hash, plant, type.IsGrassType, type.Type, FoliageGlobals.LABEL_PAINTED);

    /// <summary>
    /// The store's own boxes come from the first plant in each: they neither hold all the others, which would leave
    /// holes at the edge of the view, nor fit them closely, which would draw grass that is out of it.
    /// </summary>
    private void FitBounds(FoliageCellData cell)
    {
        foreach (var subCell in cell.m_FoliageDataSubdivided.Values)
        {
            var lists = subCell.m_TypeHashLocationsEditor.Values.SelectMany(labels => labels.Values);
            var heights = lists.SelectMany(list => list).Select(plant => plant.m_Position.Y).ToList();
            var overhang = new Vector3(GrassOverhang);
            // Sideways the box grows by 0.8 m. Its floor ends up at the lowest root and its top
            // 1.8 m above the highest: roots at 12 and 14 give 12 to 15.8. A sub-cell without
            // plants would make Min throw.
            subCell.m_Bounds = Bounds.FromMinMax(
                subCell.m_Bounds.Min.WithY(heights.Min() + GrassOverhang) - overhang,
                subCell.m_Bounds.Max.WithY(heights.Max() + 1) + overhang);
        }

        // The oak's box already allows for the largest scale. Half its size is added on every
        // side, for crowns that reach over the chunk's edge.
        var crowns = plants.Oak.m_Bounds.Extents;
        cell.m_BoundsExtended = cell.m_Bounds = Bounds.FromMinMax(
            new Vector3(chunk.Min.X, 0, chunk.Min.Y) - crowns,
            new Vector3(chunk.Max.X, Field.Size.Y, chunk.Max.Y) + crowns);
    }
}
