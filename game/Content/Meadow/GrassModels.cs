namespace Velmar.Content.Meadow;

/// <summary>
/// The meshes of the grasses. A blade is one triangle. Vertex colours with an alpha of 1 multiply the ground's colour,
/// and those with an alpha of 0 stand as they are.
/// </summary>
internal static class GrassModels
{
    // The angle by which successive leaves turn, which never lines two of them up.
    private const float GoldenAngle = 137.5f;

    private static readonly Color s_root = Color.FromLinear(new Vector4(0.52f, 0.58f, 0.6f, 1));
    private static readonly Color s_tip = Color.FromLinear(new Vector4(1.6f, 1.36f, 1.2f, 1));

    public static Mesh Tuft(string name, int blades, float width)
    {
        var tuft = new MeshBuilder();
        for (int i = 0; i < blades; i++)
        {
            var tip = Color.Lerp(Color.White, s_tip, 0.55f + 0.45f * Noise.Hash(i, 3));
            Blade(tuft, Spiral(i, blades, 0.36f), 360 * Noise.Hash(i, 1), width, 0.3f + 0.26f * Noise.Hash(i, 2),
                s_root, tip);
        }

        return tuft.ToMesh(name);
    }

    public static Mesh Reeds()
    {
        const int blades = 7;
        var reeds = new MeshBuilder();
        var (root, tip) = (Own(Palette.Pine), Own(Color.Lerp(Palette.GrassLight, Palette.Straw, 0.5f)));
        for (int i = 0; i < blades; i++)
            Blade(reeds, Spiral(i, blades, 0.3f), 360 * Noise.Hash(i, 5), 0.1f, 1 + 0.6f * Noise.Hash(i, 6), root, tip);
        return reeds.ToMesh("Reeds");
    }

    public static Mesh Barley()
    {
        var barley = new MeshBuilder();
        var (root, tip) =
            (Own(Color.Lerp(Palette.Soil, Palette.Gold, 0.3f)), Own(Color.Lerp(Palette.Gold, Palette.Straw, 0.4f)));
        Blade(barley, Vector3.Zero, yaw: 0, width: 0.2f, height: 1, root, tip);
        return barley.ToMesh("Barley");
    }

    /// <summary>Grass is lit as the ground is, so the facets of a pebble have their light painted on.</summary>
    public static Mesh Pebble() => new MeshBuilder()
        .Lathe([new(0.075f, -0.01f), new(0.045f, 0.035f), new(0, 0.045f)], default, sides: 5)
        .Paint(vertex => Own(Color.Lerp(
            Palette.Soil, Color.Lerp(Palette.Sand, Palette.Stone, 0.45f), vertex.Normal.Y * vertex.Normal.Y)))
        .ToMesh("Pebble");

    /// <summary>Three blooms, whose petals take the colour mask.</summary>
    public static Mesh Flowers()
    {
        const int blooms = 3;
        var flowers = new MeshBuilder();
        for (int i = 0; i < blooms; i++)
        {
            var (foot, head) = (Spiral(i, blooms, 0.3f), Vector3.Up * (0.46f + 0.07f * i));
            flowers.Within(Matrix4x4.Trs(foot, Quaternion.Euler(8, i * GoldenAngle, 0), Vector3.One), flower =>
            {
                flower.Triangle(new(-0.014f, 0, 0), head, new(0.014f, 0, 0), Own(Palette.Grass));
                Bloom(flower, head);
            });
        }

        return flowers.ToMesh("Flowers");
    }

    /// <summary>A shallow cup of five petals round a golden eye.</summary>
    private static void Bloom(MeshBuilder flower, Vector3 head)
    {
        const int petals = 5;
        int eye = Add(flower, head, Color.Lerp(Palette.Gold, Palette.Straw, 0.5f));
        for (int i = 0; i < petals; i++)
        {
            var rim = Quaternion.Euler(0, 360f * i / petals, 0) * new Vector3(0, 0.045f, 0.062f);
            Add(flower, head + Quaternion.Euler(30, 0, 0) * rim, Color.White);
            flower.Indices.AddRange(eye, eye + 1 + i, eye + 1 + (i + 1) % petals);
        }
    }

    private static void Blade(
        MeshBuilder mesh, Vector3 foot, float yaw, float width, float height, Color root, Color tip)
    {
        // Rooted a little below the ground, which slopes under a tuft.
        var turn = Quaternion.Euler(0, yaw, 0);
        var (side, sunk) = (turn * Vector3.Right * (width / 2), foot + Vector3.Down * 0.03f);
        var lean = (turn * Vector3.Forward * 0.2f + foot * 0.7f) * height;
        mesh.Indices.AddRange(
            Add(mesh, sunk - side, root, foot), Add(mesh, foot + lean + Vector3.Up * height, tip, foot),
            Add(mesh, sunk + side, root, foot));
    }

    /// <param name="foot">Kept in the texture coordinates, so that each blade of a tuft can fly off by itself.</param>
    private static int Add(MeshBuilder mesh, Vector3 position, Color color, Vector3 foot = default)
    {
        mesh.Vertices.Add(new ModelVertex(Vector3.Transform(position, mesh.Transform), Vector3.Up, foot.XZ, color));
        return mesh.Vertices.Count - 1;
    }

    /// <summary>Vogel, "A Better Way to Construct the Sunflower Head" (1979): points that fill a disc evenly.</summary>
    private static Vector3 Spiral(int index, int count, float radius) =>
        Quaternion.Euler(0, index * GoldenAngle, 0) * Vector3.Forward * (radius * MathF.Sqrt((index + 0.5f) / count));

    private static Color Own(Color color) => color.WithAlpha(0);
}
