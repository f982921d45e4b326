using MurrethFoliage;
using Velmar.Content.Meadow;
using Velmar.Logic.Crowds;
using Velmar.Platform.Landscape;

namespace Velmar.Content.Crowds;

/// <summary>The people who stroll along the meadow's footpath.</summary>
internal static class MeadowWalkers
{
    // Each by the point of the path that it sets out from, and whether it goes on to the later ones.
    private static readonly (int Point, bool Onwards, Color Clothes)[] s_walkers =
    [
        (14, false, Palette.Cornflower),
        (16, true, Palette.Blossom),
        (19, false, Palette.Heather),
        (21, true, Palette.Gold),
        (25, false, Palette.Teal),
        (6, true, Palette.Autumn),
    ];

    public static void AddTo(SceneBuilder scene)
    {
        foreach (var (point, onwards, clothes) in s_walkers)
        {
            int goal = point + (onwards ? 1 : -1);
            var (start, way) = (MeadowLand.Path[point], MeadowLand.Path[goal] - MeadowLand.Path[point]);
            var figure = new Figure { Clothes = clothes, Clip = Clips.Walk, Phase = SharedRandom.Value, Travels = true };
            float yaw = MathF.Atan2(way.X, way.Y) * Scalar.RadiansToDegrees;
            var root = scene.AddFigure(FigureTemplates.Hero(scene.Content), figure, MeadowLand.OnGround(start), yaw);
            root.Add(new Walker { Ground = scene.Find<Terrain>(), Path = MeadowLand.Path, Goal = goal, Onwards = onwards });
            root.Add(new FoliageRunWindForce { m_radius = 0.9f });
        }
    }
}
