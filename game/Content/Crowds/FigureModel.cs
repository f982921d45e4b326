/*
 * Models the figure in its rest pose as stacks of rings, from which tubes and spots are made and
 * then tied to bones. In each level the parts on the centre line come first, and BothSides then
 * runs one callback twice to add the limbs, and in the finer levels the face's paired details. The
 * levels use nearly the same heights for their joints, so they bend alike under the same
 * animation. The sword is a separate mesh without bones, in a near and a distant form.
 */
using static Velmar.Content.Crowds.Bone;

namespace Velmar.Content.Crowds;

/// <summary>
/// A small traveller with a big head, a pointed hat and a scarf, at three levels of detail: for a few paces away, for
/// across a field, and for a speck in a crowd. A colour's alpha is how much of the instance's own colour it takes.
/// </summary>
internal static class FigureModel
{
    /// <summary>
    /// Tunic and hat keep full alpha and so take on the instance's colour. The colours below with
    /// an alpha of 0 look the same on every figure.
    /// </summary>
    private static readonly Color s_tunic = Color.White;
    private static readonly Color s_hat = new(0.92f, 0.92f, 0.92f);
    private static readonly Color s_skin = Color.Lerp(Palette.Skin, Palette.Chalk, 0.3f).WithAlpha(0);
    private static readonly Color s_blush = Color.Lerp(Palette.Skin, Palette.Poppy, 0.35f).WithAlpha(0);
    private static readonly Color s_mouth = Color.Lerp(Palette.Bark, Palette.Poppy, 0.5f).WithAlpha(0);
    private static readonly Color s_hair = Color.Lerp(Palette.Bark, Palette.Autumn, 0.7f).WithAlpha(0);
    private static readonly Color s_leather = Palette.Bark.WithAlpha(0);
    private static readonly Color s_linen = Palette.Chalk.WithAlpha(0);
    private static readonly Color s_gold = Palette.Gold.WithAlpha(0);
    private static readonly Color s_ink = Palette.Ink.WithAlpha(0);
    private static readonly Color s_steel = Color.Lerp(Palette.Chalk, Palette.Sky, 0.35f).WithAlpha(0);

    /// <summary>
    /// Shared by the tubes that meet here, so that their edges coincide. A change moves the hat at
    /// the two finer levels, and the coarse one takes all but the height from it.
    /// </summary>
    private static readonly Ring s_brim = new(1.47f, 0.43f, Z: -0.02f);
    private static readonly Ring s_hatBend = new(1.86f, 0.11f, Z: -0.08f);
    /// <summary>
    /// A radius of 0 closes the tube to a point.
    /// </summary>
    private static readonly Ring s_hatTip = new(2.02f, 0, Z: -0.34f);

    /// <summary>
    /// The callback gets the limbs of one side, so a single description serves both.
    /// </summary>
    private delegate void Side(Bone arm, Bone forearm, Bone thigh, Bone shin);

    public static SkinBuilder Fine()
    {
        var figure = new SkinBuilder(blendsJoints: true);
        // Shapes are collected until MovesWith or Bends ties them to bones, so each chain has to
        // end with one of these. The hair is laid twice with its rings in opposite order, which
        // gives it an inner face as well, visible through the gap.
        figure.Tube(s_skin, 10, [new(1.05f, 0.1f), new(1.14f, 0.245f), new(1.29f, 0.29f), new(1.53f, 0.25f)])
            .Tube(s_hair, 12, [new(1.15f, 0.25f, Ragged: 0.07f), new(1.26f, 0.335f), new(1.52f, 0.29f)], gap: 0.36f)
            .Tube(s_hair, 4, [new(1.52f, 0.29f), new(1.26f, 0.335f), new(1.15f, 0.25f)], gap: 0.36f)
            .Spot(s_mouth, 3, new(-0.05f, -0.028f), y: 1.205f, radius: 0.272f)
            .MovesWith(Head);
        // The brim is two surfaces that meet at the same ring: one runs outwards from the centre
        // for the underside, the other back in for the top.
        figure.Tube(s_hat, 10, [new(1.54f, 0), s_brim])
            .Tube(s_hat, 10, [s_brim, new(1.56f, 0.26f)])
            .Tube(s_gold, 10, [new(1.55f, 0.265f), new(1.63f, 0.225f, Z: -0.01f)])
            .Tube(s_hat, 10, [new(1.63f, 0.225f, Z: -0.01f), s_hatBend, s_hatTip])
            .Bends(Head, Hat, 1.66f, 1.95f);
        // Neighbouring tubes overlap by 0.01 in height, and the belt is 0.005 wider than the
        // tunic, so no slit shows between them. Bends takes the lower bone first, then the heights
        // between which the weight passes to the upper one.
        figure.Tube(s_tunic, 8, [new(0.44f, 0.3f), new(0.68f, 0.2f)], depth: 0.85f)
            .Tube(s_leather, 8, [new(0.67f, 0.205f), new(0.74f, 0.205f)], depth: 0.85f)
            .Tube(s_tunic, 8, [new(0.73f, 0.2f), new(1.04f, 0.175f)], depth: 0.85f)
            .Spot(s_gold, 4, new(0.055f), y: 0.705f, radius: 0.18f)
            .Bends(Hips, Chest, 0.74f, 0.9f);
        figure.Tube(s_gold, 7, [new(0.96f, 0.16f), new(1.03f, 0.235f), new(1.11f, 0.15f)]).MovesWith(Chest);
        figure.Tube(s_gold, 4,
            [new(0.52f, 0, Z: -0.18f), new(0.66f, 0.11f, Z: -0.18f), new(1.07f, 0.06f, Z: -0.17f)], 0.25f)
            .MovesWith(Scarf);

        return BothSides(figure, (arm, forearm, thigh, shin) =>
        {
            // Each layer of the eye sits slightly further out, the glint at 0.29 and the pupil at
            // 0.286, or the two would cover each other.
            figure.Spot(s_ink, 6, new(0.034f, 0.052f), y: 1.31f, radius: 0.286f, yaw: 21)
                .Spot(s_linen, 3, new(0.014f), y: 1.328f, radius: 0.29f, yaw: 22.5f)
                .Spot(s_blush, 4, new(0.045f, 0.028f), y: 1.23f, radius: 0.281f, yaw: 38)
                .MovesWith(Head);
            // The hand reaches up to 0.7, inside a sleeve that ends at 0.66, which hides its open
            // end. With the arm hanging, the forearm is the lower bone and comes first.
            figure.Tube(s_tunic, 4, [new(0.66f, 0.085f, 0.275f), new(0.81f, 0.072f, 0.25f), new(1.02f, 0.07f, 0.17f)])
                .Tube(s_skin, 5, [new(0.53f, 0, 0.28f), new(0.59f, 0.078f, 0.28f), new(0.7f, 0.04f, 0.27f)])
                .Bends(forearm, arm, 0.74f, 0.88f);
            // The trouser leg goes down to 0.2, inside a boot that reaches 0.24.
            figure.Tube(s_linen, 4, [new(0.2f, 0.062f, 0.11f), new(0.31f, 0.075f, 0.11f), new(0.56f, 0.09f, 0.11f)])
                .Bends(shin, thigh, 0.24f, 0.38f);
            // The first ring has no radius and closes the sole. The second is moved 0.04 forward,
            // which makes the toe.
            Ring[] boot =
                [new(0, 0, 0.11f), new(0, 0.115f, 0.11f, 0.04f), new(0.11f, 0.08f, 0.11f), new(0.24f, 0.088f, 0.11f)];
            figure.Tube(s_leather, 5, boot, depth: 1.25f).MovesWith(shin);
        });
    }

    public static SkinBuilder Medium()
    {
        // Without blended joints, a vertex is not shared between two bones, which costs a harder
        // crease at the bend.
        var figure = new SkinBuilder(blendsJoints: false);
        figure.Tube(s_skin, 6, [new(1.05f, 0.14f), new(1.22f, 0.3f), new(1.53f, 0.27f)])
            .Tube(s_hair, 4, [new(1.16f, 0.34f), new(1.52f, 0.3f)], gap: 0.38f)
            .Tube(s_hat, 7, [new(1.54f, 0), s_brim])
            .Tube(s_hat, 7, [s_brim, new(1.59f, 0.25f), s_hatBend, s_hatTip])
            .Bends(Head, Hat, 1.66f, 1.95f);
        figure.Tube(s_tunic, 6, [new(0.44f, 0.31f), new(0.7f, 0.21f), new(1.06f, 0.18f)], depth: 0.85f)
            .Tube(s_gold, 5, [new(0.96f, 0.25f), new(1.12f, 0.17f)])
            .Bends(Hips, Chest, 0.74f, 0.9f);

        return BothSides(figure, (arm, forearm, thigh, shin) =>
        {
            figure.Spot(s_ink, 4, new(0.036f, 0.06f), y: 1.31f, radius: 0.272f, yaw: 24).MovesWith(Head);
            figure.Tube(s_tunic, 3, [new(0.68f, 0.095f, 0.275f), new(1.02f, 0.08f, 0.17f)])
                .Tube(s_skin, 3, [new(0.52f, 0, 0.28f), new(0.68f, 0.09f, 0.275f)])
                .Bends(forearm, arm, 0.74f, 0.88f);
            // Trousers and boot meet at 0.26 and bend as one chain. The boot has no sole at this
            // distance.
            figure.Tube(s_linen, 3, [new(0.26f, 0.08f, 0.11f), new(0.56f, 0.1f, 0.11f)])
                .Tube(s_leather, 3, [new(0, 0.13f, 0.11f, 0.03f), new(0.26f, 0.09f, 0.11f)])
                .Bends(shin, thigh, 0.24f, 0.38f);
        });
    }

    public static SkinBuilder Coarse()
    {
        var figure = new SkinBuilder(blendsJoints: false);
        // A copy of the brim, lowered to 1.43, starts a hat that is a single cone. It follows the
        // head, so the hat's own swing is not seen at this level.
        figure.Tube(s_skin, 4, [new(1.08f, 0.25f), new(1.52f, 0.31f)])
            .Tube(s_hat, 6, [s_brim with { Y = 1.43f }, new(2.05f, 0, Z: -0.2f)])
            .MovesWith(Head);
        // One cone serves as the whole body. Its tip, at 1.5, is hidden in the head, so there is
        // no neck to model.
        figure.Tube(s_tunic, 4, [new(0.44f, 0.34f), new(1.5f, 0)]).Bends(Hips, Chest, 0.74f, 0.9f);

        return BothSides(figure, (arm, forearm, thigh, shin) =>
        {
            figure.Tube(s_tunic, 3, [new(0.5f, 0, 0.3f), new(1.02f, 0.12f, 0.15f)]).Bends(forearm, arm, 0.74f, 0.88f);
            // The leg tapers to a point at -0.04, just below the ground, so it has no foot but
            // still seems to touch.
            figure.Tube(s_leather, 3, [new(-0.04f, 0, 0.11f), new(0.56f, 0.15f, 0.11f)]).Bends(shin, thigh, 0.24f, 0.38f);
        });
    }

    /// <summary>Upright, with its grip at the origin.</summary>
    public static MeshBuilder Sword()
    {
        // The blade is a four-sided lathe squeezed to 0.4 of its width along one axis, which makes
        // a flat diamond section. It starts at 0.11, the middle of the guard, so its open end is
        // hidden.
        var sword = new MeshBuilder()
            .Box(Vector3.Up * 0.11f, new Vector3(0.06f, 0.045f, 0.26f), s_gold)
            .Within(Matrix4x4.CreateScale(0.4f, 1, 1), blade =>
                blade.Lathe([new(0.05f, 0.11f), new(0.07f, 0.7f), new(0, 0.86f)], s_steel, sides: 4));
        // Switched on only after the flat-faced guard and blade are in, and before the round grip.
        sword.Smooth = true;
        return sword.Lathe([new(0, -0.16f), new(0.04f, -0.12f), new(0.02f, 0.1f)], s_leather, sides: 4);
    }

    /// <summary>
    /// A single three-sided cone, about as long as the full sword's reach above the grip.
    /// </summary>
    public static MeshBuilder DistantSword() =>
        new MeshBuilder { Smooth = true }.Cone(Vector3.Zero, Vector3.Up * 0.9f, 0.07f, s_steel, sides: 3, cap: false);

    /// <summary>Models the right side, and then the same again as the left.</summary>
    private static SkinBuilder BothSides(SkinBuilder figure, Side add)
    {
        // The right side is described in plain coordinates, and Mirror then flips what the second
        // call adds. Parts on the centre line must therefore be added before this method, as each
        // level does.
        add(RightArm, RightForearm, RightThigh, RightShin);
        figure.Mirror();
        add(LeftArm, LeftForearm, LeftThigh, LeftShin);
        return figure;
    }
}
