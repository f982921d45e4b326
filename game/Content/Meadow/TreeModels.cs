/*
 * Models trees, shrubs and stones from cylinders, cones and dented blobs. Leaves and stone are
 * added without a colour, and Shaded then paints the whole mesh by height and by how far each
 * vertex faces up, so berries, which have a colour of their own, must be added after it. Shapes
 * come from seeds and hashes, not random draws, so the fine and the coarse version of a tree agree
 * in their layout.
 */
namespace Velmar.Content.Meadow;

/// <summary>A tree at one level of detail.</summary>
internal readonly record struct TreeModel(MeshBuilder Leaves, MeshBuilder Trunk);

/// <summary>The faceted meshes of trees, shrubs and stones. Vertex alpha is 1 for leaves and 0 for all else.</summary>
internal static class TreeModels
{
    /// <summary>The middle of the small stone that lies beside a boulder.</summary>
    public static readonly Vector3 BoulderChip = new(0.95f, 0.1f, -0.35f);

    private static readonly Color s_bark = Palette.Bark.WithAlpha(0);

    public static TreeModel Broadleaf(Color shade, Color sunny, int seed, bool fine)
    {
        const int boughs = 5;
        var (leaves, trunk) = (new MeshBuilder(), new MeshBuilder());
        var fork = new Vector3(0.12f, 2.3f, 0.05f);
        // The foot is sunk half a metre, so that a slope leaves no gap under it. The cylinder ends
        // at the radius the cone starts with, and the cone starts a little lower, which hides the
        // joint.
        trunk.Cylinder(Vector3.Down * 0.5f, fork, 0.36f, s_bark, fine ? 6 : 4, endRadius: 0.22f, caps: false);
        trunk.Cone(fork - Vector3.Up * 0.1f, Vector3.Up * 6, 0.22f, s_bark, fine ? 6 : 4, cap: false);
        Blob(leaves, Vector3.Up * 5.5f, new Vector3(2.1f, 1.75f, 2.1f), seed, fine: true);
        for (int i = 0; i < boughs; i++)
        {
            // Boughs stand 72° apart with up to 36° of shift, so neighbours never come nearer than
            // 36° to each other.
            var turn = Quaternion.Euler(0, 360f * (i + 0.5f * Noise.Hash(i, 1, seed)) / boughs, 0);
            var end = turn * new Vector3(0, 3.7f + 1.2f * Noise.Hash(i, 2, seed), 1.8f);
            Blob(leaves, end, new Vector3(1.3f, 1.05f, 1.3f) * (0.9f + 0.35f * Noise.Hash(i, 3, seed)), seed + i + 1,
                fine);
            if (fine)
                trunk.Cone(fork - Vector3.Up * 0.3f, end, 0.15f, s_bark, sides: 4, cap: false);
        }

        return new TreeModel(Shaded(leaves, shade, sunny, low: 2.8f, high: 7), trunk);
    }

    public static TreeModel Pine(bool fine)
    {
        const int tiers = 5;
        var (leaves, trunk) = (new MeshBuilder(), new MeshBuilder());
        trunk.Cylinder(
            Vector3.Down * 0.5f, Vector3.Up * 2.2f, 0.3f, s_bark, fine ? 6 : 4, endRadius: 0.2f, caps: false);
        for (int i = 0; i < tiers; i++)
        {
            var frame = Matrix4x4.Trs(Vector3.Up * (1.5f + 1.5f * i), Quaternion.Euler(3, 67 * i, 0), Vector3.One);
            // The base narrows from 2.3 to 0.86, and the highest tip is at about 7.5 + 2.5 = 10,
            // where the shading ends too. Each tier begins below the tip of the one beneath it and
            // so covers that tip.
            leaves.Within(frame, tier => tier.Cone(
                Vector3.Zero, Vector3.Up * (3.1f - 0.15f * i), 2.3f - 0.36f * i, default, fine ? 8 : 6, cap: fine));
        }

        var sunny = Color.Lerp(Palette.Pine, Palette.Grass, 0.55f);
        return new TreeModel(Shaded(leaves, Palette.Pine, sunny, low: 1, high: 10), trunk);
    }

    /// <param name="berries">The colour of its fruit, if it bears any.</param>
    public static MeshBuilder Shrub(bool fine, Color? berries = null)
    {
        var shrub = new MeshBuilder();
        Blob(shrub, Vector3.Up * 0.5f, new Vector3(0.85f, 0.72f, 0.85f), seed: 31, fine);
        Blob(shrub, new Vector3(0.75f, 0.3f, 0.2f), new Vector3(0.55f), seed: 32, fine: false);
        Blob(shrub, new Vector3(-0.5f, 0.3f, -0.55f), new Vector3(0.5f), seed: 33, fine: false);
        Shaded(shrub, Palette.GrassDark, Color.Lerp(Palette.Leaf, Palette.GrassLight, 0.4f), low: 0, high: 1.2f);
        for (int i = 0; berries is { } fruit && i < 12; i++)
        {
            // Steps of 137.5°, the golden angle, keep the berries out of rows.
            var outwards = Quaternion.Euler(-8 - 6 * i, 137.5f * i, 0) * Vector3.Forward;
            shrub.Sphere(
                Vector3.Up * 0.5f + outwards * new Vector3(0.87f, 0.74f, 0.87f), 0.09f, fruit, sides: 4, rings: 2);
        }

        return shrub;
    }

    public static MeshBuilder Boulder()
    {
        var boulder = new MeshBuilder();
        Blob(boulder, Vector3.Up * 0.25f, new Vector3(1, 0.72f, 0.8f), seed: 41, fine: false);
        Blob(boulder, BoulderChip, new Vector3(0.5f, 0.4f, 0.45f), seed: 42, fine: false);
        // Shaded sets the alpha along with the colour, so it can be cleared only afterwards.
        return Shaded(boulder, Color.Lerp(Palette.Slate, Palette.Stone, 0.5f), Palette.Stone, low: 0, high: 0.8f)
            .Paint(vertex => vertex.Color.WithAlpha(0));
    }

    /// <summary>Darker below and inside, where little of the sky reaches.</summary>
    private static MeshBuilder Shaded(MeshBuilder mesh, Color shade, Color sunny, float low, float high) => mesh.Paint(
        vertex => Color.Lerp(
            shade, sunny, 0.8f * Scalar.InverseLerp(low, high, vertex.Position.Y) + 0.25f * vertex.Normal.Y));

    /// <summary>A dented icosahedron, whose faces are split in four when it is fine.</summary>
    private static void Blob(MeshBuilder mesh, Vector3 center, Vector3 radii, int seed, bool fine)
    {
        var turn = Quaternion.Euler(seed * 47, seed * 113, 0);
        for (int i = 0; i < 10; i++)
        {
            // Ten corners zigzag round the waist, and each has a face towards the nearer pole.
            var (a, b, c) = (Waist(i), Waist(i + 1), Waist(i + 2));
            // Every second triangle of the strip runs the other way round, and the swap gives all
            // of them one winding. Either way a and c lie on the same side of the waist, as the
            // face towards the pole needs.
            if (i % 2 == 1)
                (a, c) = (c, a);
            Face(a, b, c);
            Face(a, c, Vector3.Up * MathF.Sign(a.Y));
        }

        // The remainder gives corners 10 and 11 exactly the directions of 0 and 1, so they are
        // dented alike and the ring closes. The angle is the latitude of an icosahedron's corners,
        // atan(1/2).
        static Vector3 Waist(int i) =>
            Quaternion.Euler(i % 2 == 0 ? -26.565f : 26.565f, 36 * (i % 10), 0) * Vector3.Forward;

        void Face(Vector3 a, Vector3 b, Vector3 c)
        {
            // A plain sum serves as the midpoint, since Point normalizes it.
            var (ab, bc, ca) = (a + b, b + c, c + a);
            (Vector3, Vector3, Vector3)[] facets =
                fine ? [(a, ab, ca), (ab, b, bc), (ca, bc, c), (ab, bc, ca)] : [(a, b, c)];
            foreach (var (first, second, third) in facets)
                mesh.Triangle(Point(first), Point(second), Point(third), default);
        }

        Vector3 Point(Vector3 direction)
        {
            // The dent depends on the direction and the seed alone, so faces that share a corner
            // move it alike and no crack opens between them.
            float dent = Noise.Hash((int)(direction.X * 97 + direction.Y * 31), (int)(direction.Z * 97), seed);

            // A coarse blob lies further inside its sphere, and is grown to look the same size.
            return center + turn * direction.Normalized * radii * ((fine ? 0.91f : 1) + 0.18f * dent);
        }
    }
}
