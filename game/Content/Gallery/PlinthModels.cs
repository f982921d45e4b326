/*
 * Builds the meshes for the middle row out of simple solids, each call giving a new MeshBuilder
 * that the caller may place or extend. Parts that move or need another material come as separate
 * meshes: the sails apart from the windmill, the canvas apart from the easel. Such pairs fit only
 * through shared numbers, namely WindmillHub and CanvasSide, so a change of size has to be checked
 * on both sides.
 */
namespace Velmar.Content.Gallery;

/// <summary>What stands on the plinths. Each has its foot at the origin and faces the camera, along -z.</summary>
internal static class PlinthModels
{
    public const float CanvasSide = 1.5f;

    /// <summary>
    /// The tower is 0.3 in radius at this height, so the hub hangs 0.18 in front of it. The axle in
    /// Sails, which reaches 0.2 from the hub, bridges that gap.
    /// </summary>
    public static readonly Vector3 WindmillHub = new(0, 1.1f, -0.48f);

    public static MeshBuilder Windmill() => new MeshBuilder()
        .Cylinder(Vector3.Zero, Vector3.Up * 1.1f, 0.48f, Palette.Chalk, sides: 12, endRadius: 0.3f)
        .Cone(Vector3.Up * 1.1f, Vector3.Up * 1.55f, 0.4f, Palette.Poppy, sides: 12)
        .Box(new Vector3(0, 0.18f, -0.42f), new Vector3(0.22f, 0.36f, 0.14f), Palette.Bark);

    /// <summary>About the hub.</summary>
    public static MeshBuilder Sails()
    {
        var model = new MeshBuilder().Cylinder(Vector3.Forward * -0.05f, Vector3.Forward * 0.2f, 0.07f, Palette.Bark);
        for (int i = 0; i < 4; i++)
        {
            // Turns the sails to 36, 126, 216 and 306 degrees, so that none stands upright at the
            // start. The cloth reaches 0.74 from the hub, which is 1.1 above the foot, and so
            // clears the plinth as it spins.
            model.Within(Matrix4x4.CreateRotationZ((i + 0.4f) * MathF.PI / 2), sail => sail
                .Box(Vector3.Up * 0.2f, new Vector3(0.05f, 0.4f, 0.04f), Palette.Bark)
                .Box(new Vector3(0.1f, 0.48f, 0), new Vector3(0.25f, 0.52f, 0.04f), Palette.Cornflower));
        }

        return model;
    }

    /// <summary>Without its canvas, which stands on the ledge in the plane z = 0.</summary>
    public static MeshBuilder Easel() => new MeshBuilder()
        .Box(new Vector3(0, 0.2f + CanvasSide / 2, 0.04f), new(new Vector2(CanvasSide + 0.14f), 0.06f), Palette.Wood)
        .Box(new Vector3(0, 0.13f, 0), new Vector3(CanvasSide + 0.3f, 0.06f, 0.2f), Palette.Bark)
        .Cylinder(new Vector3(-0.55f, -0.05f, 0.1f), new Vector3(0, 1.95f, 0.1f), 0.04f, Palette.Bark, sides: 4)
        .Cylinder(new Vector3(0.55f, -0.05f, 0.1f), new Vector3(0, 1.95f, 0.1f), 0.04f, Palette.Bark, sides: 4)
        .Cylinder(new Vector3(0, 0.2f, 0.95f), new Vector3(0, 1.7f, 0.1f), 0.04f, Palette.Bark, sides: 4);

    public static MeshBuilder Canvas()
    {
        // The easel's panel begins at z = 0.01, just behind this quad, which keeps the two
        // surfaces from flickering. It is 0.14 larger than the canvas and so shows a border of
        // 0.07 all round.
        const float side = CanvasSide / 2, bottom = 0.2f, top = bottom + CanvasSide;
        return new MeshBuilder()
            .Quad(new(-side, bottom, 0), new(-side, top, 0), new(side, top, 0), new(side, bottom, 0), Color.White);
    }

    /// <summary>A sitting cat, 1.6 m tall, and round all over so that bands of light show on it.</summary>
    public static MeshBuilder Cat(Color coat)
    {
        var model = new MeshBuilder { Smooth = true };
        // Pairs of radius and height, from the foot up. Starting and ending at radius 0 closes the
        // body at both ends.
        Vector2[] body =
            [new(0, 0), new(0.42f, 0), new(0.52f, 0.15f), new(0.53f, 0.35f), new(0.43f, 0.62f), new(0.27f, 0.9f), new(0, 1)];
        model.Lathe(body, coat, sides: 16)
            .Sphere(new Vector3(0, 1.12f, -0.05f), 0.38f, coat, sides: 16, rings: 10)
            .Cylinder(Vector3.Up * 0.78f, Vector3.Up * 0.86f, 0.36f, Palette.Poppy, sides: 16, endRadius: 0.32f)
            .Sphere(new Vector3(0, 0.72f, -0.39f), 0.08f, Palette.Gold, sides: 6, rings: 4)
            .Sphere(new Vector3(0, 1.08f, -0.42f), 0.045f, Palette.Blossom, sides: 6, rings: 4)
            .Cylinder(new Vector3(0.3f, 0.1f, 0.2f), new Vector3(0.72f, 0.7f, 0.2f), 0.09f, coat)
            .Sphere(new Vector3(0.72f, 0.7f, 0.2f), 0.11f, Palette.Chalk, sides: 8, rings: 4);
        // Mirrors ears, eyes and paws in x. The eyes' centres lie about 0.35 from the middle of
        // the head, whose radius is 0.38, so they bulge out by only 0.03.
        foreach (float side in new[] { -1, 1 })
        {
            model.Cone(new Vector3(0.19f * side, 1.32f, -0.05f), new Vector3(0.32f * side, 1.68f, -0.05f), 0.17f, coat)
                .Sphere(new Vector3(0.15f * side, 1.2f, -0.36f), 0.06f, Palette.Ink, sides: 6, rings: 4)
                .Sphere(new Vector3(0.2f * side, 0.1f, -0.48f), 0.14f, Palette.Chalk, sides: 8, rings: 4);
        }

        return model;
    }

    /// <summary>
    /// The cap spans 1.59 to 1.67 and so bites 0.01 into the wall, leaving no gap.
    /// </summary>
    public static MeshBuilder Wall() => new MeshBuilder()
        .Box(Vector3.Up * 0.8f, new Vector3(1.5f, 1.6f, 0.12f), Palette.Slate)
        .Box(Vector3.Up * 1.63f, new Vector3(1.62f, 0.08f, 0.2f), Courtyard.Marble);

    /// <summary>Spikes that stand out of a force field of radius 0.7 about (0, 0.75, 0).</summary>
    public static MeshBuilder Crystals()
    {
        var model = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            // The first spike is nearly upright; the others tilt by 45, 52, 59 and 66 degrees and
            // are turned 95 degrees from one to the next.
            var way = Quaternion.Euler(i == 0 ? 5 : 38 + 7 * i, 95 * i + 60, 0) * Vector3.Up;
            // The neck is where the shaft ends and the point begins, 0.25 before the tip. For i =
            // 1 the shaft measures 1.1 - 0.03 = 1.07, and the tip ends about 1.05 from the force
            // field's middle, well outside its radius of 0.7.
            var neck = Vector3.Up * 0.3f + way * (i == 0 ? 1.25f : 1.1f - 0.03f * i);
            model.Cylinder(Vector3.Up * 0.25f, neck, 0.12f, Palette.Heather, sides: 6, endRadius: 0.19f)
                .Cone(neck, neck + way * 0.25f, 0.19f, Palette.Heather, sides: 6);
        }

        // The rock hides the lower ends of the shafts, which start at 0.25, inside it.
        return model.Sphere(Vector3.Up * 0.1f, 0.35f, Palette.Slate, sides: 7, rings: 4, roughness: 0.15f);
    }
}
