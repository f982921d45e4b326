/*
 * Builds the courtyard from a few shared measures: the paving runs from Front to TerraceFront at
 * height 0, then on to Back at TerraceHeight, and HalfWidth bounds both. AddTo adds the pieces as
 * separate props, so that each can have its own sorting order, shadows and place. Pave lays both
 * floors, and Arcade repeats one arch and one pier along the bays. Trees and woods fill the land
 * around it.
 */
using KivoInterface;
using Velmar.Content.Meadow;
using Velmar.Content.Staging;
using Velmar.Platform.Physics;

namespace Velmar.Content.Gallery;

/// <summary>
/// The gallery's building: a paved court, a terrace behind it, an arcade behind that, and a garden all round.
/// </summary>
internal static class Courtyard
{
    public const float TerraceHeight = 0.8f;
    public const float TerraceFront = 2.5f;

    private const float HalfWidth = 12;
    private const float Front = -10.5f;
    private const float Back = 11;
    private const int Arches = 9;

    // Drawn after all that stands on them, so that no pixel of theirs is shaded only to be covered.
    private const int TerraceOrder = 1;
    private const int GroundOrder = 2;

    public static readonly Color Marble = Color.Lerp(Palette.Chalk, Palette.Stone, 0.3f);

    private static readonly Color s_paving = Color.Lerp(Palette.Sand, Palette.Stone, 0.55f);
    private static readonly Color s_plaster = Color.Lerp(Palette.Chalk, Palette.Sand, 0.6f);
    private static readonly Color s_terracotta = Color.Lerp(Palette.Poppy, Palette.Wood, 0.6f);

    public static void AddTo(SceneBuilder scene)
    {
        AddGround(scene);
        scene.AddProp("Terrace", Terrace()).SortingOrder = TerraceOrder;
        // The arcade is modelled with its floor at 0 and lifted here, which is why its own parts
        // reach down to -TerraceHeight to meet the ground.
        scene.AddProp("Arcade", Arcade(), new Vector3(0, TerraceHeight, Back));
        scene.AddProp("Parapets", Parapets());
        AddTrees(scene);
        var woods = new MeshBuilder().AddTrees(count: 110, innerRadius: 42);
        scene.AddProp("Woods", woods).Shadows = ShadowCasting.Off;
    }

    private static void AddGround(SceneBuilder scene)
    {
        var model = new MeshBuilder();
        Pave(model, Front, TerraceFront, height: 0);
        // The lawn lies 0.05 lower, so that where it runs under the paving the two surfaces do not
        // flicker through each other.
        model.Within(Matrix4x4.CreateTranslation(0, -0.05f, 0), lawn => lawn.AddLand(innerRadius: 10));
        var ground = scene.AddProp("Ground", model);
        (ground.Shadows, ground.SortingOrder) = (ShadowCasting.Off, GroundOrder);
        ground.SceneObject.Layer = (int)UserLayer.Layer_Terrain;
        // The box is one unit thick and centred half a unit down, which puts its top at 0, level
        // with the court.
        ground.SceneObject.Add(new BoxCollider { Center = Vector3.Down * 0.5f, Size = new Vector3(200, 1, 200) });
    }

    private static void Pave(MeshBuilder model, float near, float far, float height)
    {
        const int columns = 16;
        // Tiles are 1.5 wide and as near to that in depth as whole rows allow: the court, 13 deep,
        // gets 9 rows of 1.44. A strip less than 0.75 deep would round to no rows and get no
        // tiles.
        int rows = (int)MathF.Round((far - near) / 1.5f);
        var size = new Vector2(2 * HalfWidth / columns, (far - near) / rows);
        for (int i = 0; i < columns * rows; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            // The parity of row plus column makes a faint chequer, and the hash varies single
            // tiles the same way on each run.
            var color = Color.Lerp(s_paving, Palette.Soil, 0.1f * ((row + column) % 2) + 0.1f * Noise.Hash(row, column));
            var middle = new Vector3(-HalfWidth + (column + 0.5f) * size.X, height, near + (row + 0.5f) * size.Y);
            model.Within(Matrix4x4.CreateTranslation(middle), tile => tile.Grid(size, 1, 1, color));
        }
    }

    private static MeshBuilder Terrace()
    {
        const int steps = 4;
        var model = new MeshBuilder();
        Pave(model, TerraceFront, Back, TerraceHeight);
        for (int i = 0; i < steps; i++)
        {
            // Each step is a block standing on the ground. The first is 0.8 high, level with the
            // terrace, and closes its open front; the last is 0.2 high and ends 1.2 in front of
            // it.
            float height = TerraceHeight * (steps - i) / steps;
            var middle = new Vector3(0, height / 2, TerraceFront - 0.3f * (i + 0.5f));
            model.Box(middle, new Vector3(2 * HalfWidth, height, 0.3f), s_plaster);
        }

        return model;
    }

    private static MeshBuilder Arcade()
    {
        const float bay = 2 * HalfWidth / Arches, height = 4.4f, depth = 1.6f;
        // Counts in bays from the left end: 0 gives x = -12 and 9 gives 12. Whole numbers are
        // piers, halves are the middles of arches.
        static Matrix4x4 At(float bays) => Matrix4x4.CreateTranslation(bays * bay - HalfWidth, 0, 0);

        var model = new MeshBuilder();
        float width = 2 * HalfWidth + 1;
        var wall = new Vector3(width, height + TerraceHeight, 0.4f);
        // The back wall's top is at the arcade's height and its foot at -0.8, on the ground behind
        // the terrace.
        model.Box(new Vector3(0, height - wall.Y / 2, depth), wall, s_terracotta);
        model.Box(new Vector3(0, -TerraceHeight / 2, depth / 2), new Vector3(width, TerraceHeight, depth), s_paving);
        model.Box(new Vector3(0, height + 0.1f, depth / 2), new Vector3(width, 0.2f, depth + 0.6f), Marble);
        for (int i = 0; i < Arches; i++)
            model.Within(At(i + 0.5f), arch => AddArch(arch, bay, height));
        // One pier more than there are arches, since neighbours share one.
        for (int i = 0; i <= Arches; i++)
            model.Within(At(i), pier => AddPier(pier, height));
        // The step of 0.5 is exact in a float, so the last row falls right on 12.5 and 2 * x is a
        // whole number for the hash. Rows of radius 0.29 overlap a little at that spacing.
        for (float x = -width / 2; x <= width / 2; x += 0.5f)
        {
            var (eaves, ridge) = (new Vector3(x, height + 0.25f, -0.5f), new Vector3(x, height + 0.9f, depth + 0.4f));
            var color = Color.Lerp(s_terracotta, Palette.Autumn, 0.35f * Noise.Hash((int)(2 * x), 0));
            model.Cylinder(eaves, ridge, 0.29f, color, sides: 5);
        }

        return model;
    }

    /// <summary>The wall over a round opening, and its underside.</summary>
    private static void AddArch(MeshBuilder model, float bay, float height)
    {
        const int stones = 10;
        // Neighbouring openings are 0.5 apart, and a pier is 0.52 wide, so it just covers the ends
        // of both arches.
        float radius = bay / 2 - 0.25f;
        // Runs from left to right over the opening as u goes from 0 to 1. At 0.5 it is 0.6 below
        // the top of the wall; at either end it is lower by the radius, at about 2.72.
        Vector3 Edge(float u) => new(-radius * float.CosPi(u), height - 0.6f + radius * (float.SinPi(u) - 1), -0.2f);

        model.Surface(stones, 1, uv => Edge(uv.X) with { Y = float.Lerp(Edge(uv.X).Y, height, uv.Y) }, _ => s_plaster);
        model.Surface(stones, 1, uv => Edge(uv.X) with { Z = 0.2f - 0.4f * uv.Y }, _ => s_plaster);
    }

    /// <summary>
    /// The upper marble block spans 2.57 to 2.73 and so hides the line where the arch starts.
    /// </summary>
    private static void AddPier(MeshBuilder model, float height) => model
        .Box(Vector3.Up * height / 2, new Vector3(0.52f, height, 0.4f), s_plaster)
        .Box(Vector3.Up * 0.15f, new Vector3(0.7f, 0.3f, 0.7f), Marble)
        .Box(Vector3.Up * 2.65f, new Vector3(0.7f, 0.16f, 0.7f), Marble);

    private static MeshBuilder Parapets()
    {
        var model = new MeshBuilder();
        void AddWall(float x, float near, float far, float height) => model
            .Box(new Vector3(x, height / 2, (near + far) / 2), new Vector3(0.5f, height, far - near), s_plaster)
            .Box(new Vector3(x, height + 0.06f, (near + far) / 2), new(0.7f, 0.12f, far - near + 0.2f), s_terracotta);

        // The walls' inner faces lie at 12, flush with the paving. The higher part starts at z =
        // 1, just in front of the lowest step.
        foreach (float x in new[] { -HalfWidth - 0.25f, HalfWidth + 0.25f })
        {
            AddWall(x, Front, TerraceFront - 1.5f, height: 0.7f);
            AddWall(x, TerraceFront - 1.5f, Back, TerraceHeight + 0.7f);
        }

        return model;
    }

    /// <summary>They stand clear of the camera's orbit, or low enough for it to pass over.</summary>
    private static void AddTrees(SceneBuilder scene)
    {
        Vector2[] places =
        [
            new(15.5f, 4), new(17, 10), new(15, 16), new(9, 17), new(3.5f, 19), new(22, 17),
            new(20, 25), new(13, 25), new(6.5f, 26), new(28, 25), new(21, 3.5f), new(27, 9),
        ];
        for (int i = 0; i < 2 * places.Length; i++)
        {
            // Each place is used twice, the second time mirrored in x: 4 and 5 both take the third
            // place, at x = 15 and -15. The hash shifts them apart in depth.
            var place = places[i / 2] * new Vector2(i % 2 == 0 ? 1 : -1, 1) + new Vector2(0, Noise.Hash(i, 0));
            var sunny = i % 5 == 2 ? Palette.Autumn : Palette.GrassLight;
            var tree = i % 3 == 0
                ? TreeModels.Pine(fine: false)
                : TreeModels.Broadleaf(Palette.GrassDark, sunny, seed: i, fine: false);
            // Trunk and leaves are two props, so both must get the same place, turn and scale to
            // stay together.
            foreach (var part in new[] { tree.Trunk, tree.Leaves })
            {
                var prop = scene.AddProp("Tree", part, new Vector3(place.X, 0, place.Y), new Vector3(0, 70 * i, 0));
                prop.Transform.LocalScale = new Vector3(0.8f);
            }
        }
    }
}
