/*
 * Builds a jointed figure from a body mesh and four limb meshes, and gives the Wanderer component
 * the transforms it is to move. AddTo makes the meshes first, then hangs the body on the root and
 * the limbs on the body, so that moving the body carries the limbs along. The mesh methods measure
 * in the same units as the joints, so a change to a limb's length or a joint's height has to be
 * matched in the other.
 */
using Velmar.Logic.Meadow;

namespace Velmar.Content.Meadow;

/// <summary>The player's stand-in: a traveller in a red cloak and a straw hat, with limbs that swing.</summary>
internal static class WandererModel
{
    public static Wanderer AddTo(SceneObject root, Material material)
    {
        // Both sides share one leg mesh and one arm mesh, which works because neither shape
        // differs between left and right.
        var (leg, arm) = (Leg(), Arm());
        var body = Part("Body", Body(), root.Transform, Vector3.Zero);
        return root.Add(new Wanderer
        {
            Body = body,
            Limbs =
            [
                Part("Left leg", leg, body, new(-0.11f, 0.72f, 0)), Part("Right leg", leg, body, new(0.11f, 0.72f, 0)),
                Part("Right arm", arm, body, new(0.23f, 1.24f, 0), roll: 14),
                Part("Left arm", arm, body, new(-0.23f, 1.24f, 0), roll: -14),
            ],
        });

        // The mesh's own origin lands on the joint, so turning the returned transform swings the
        // limb from its top end. A roll of 14 on the right arm carries the hand, 0.47 down the
        // arm, about 0.11 outwards; the left arm needs the opposite sign.
        Transform Part(string name, Mesh mesh, Transform parent, Vector3 joint, float roll = 0)
        {
            var part = new SceneObject(name, parent) { Layer = root.Layer };
            part.Add(new MeshRenderer { Mesh = mesh, Material = material });
            part.Transform.LocalPosition = joint;
            part.Transform.LocalRotation = Quaternion.Euler(0, 0, roll);
            return part.Transform;
        }
    }

    /// <summary>
    /// Heights are measured from the ground and the face looks along positive z. Outlines that
    /// start or end at radius 0 close themselves. The collar is open at the top, and the head fills
    /// it. The hat's band has 10 sides like the hat, so that its facets lie parallel to the crown's
    /// and stay just outside them.
    /// </summary>
    private static Mesh Body() => new MeshBuilder()
        .Lathe([new(0, 0.6f), new(0.34f, 0.56f), new(0.25f, 1), new(0.22f, 1.26f), new(0.08f, 1.37f)], Palette.Poppy)
        .Lathe([new(0.12f, 1.29f), new(0.17f, 1.34f), new(0.1f, 1.41f)], Palette.Chalk)
        .Sphere(new(0, 1.52f, 0.01f), 0.165f, Palette.Skin, sides: 8)
        .Sphere(new(0, 1.54f, -0.035f), 0.17f, Palette.Bark, sides: 8)
        .Sphere(new(-0.06f, 1.53f, 0.155f), 0.02f, Palette.Ink, sides: 4, rings: 2)
        .Sphere(new(0.06f, 1.53f, 0.155f), 0.02f, Palette.Ink, sides: 4, rings: 2)
        .Lathe([new(0, 1.62f), new(0.37f, 1.59f), new(0.17f, 1.68f), new(0.14f, 1.8f), new(0, 1.83f)], Palette.Straw,
            sides: 10)
        .Lathe([new(0.18f, 1.675f), new(0.165f, 1.73f)], Palette.Teal, sides: 10)
        .Box(new(0, 1, -0.29f), new(0.32f, 0.36f, 0.18f), Palette.Wood)
        .Box(new(0, 0.93f, -0.39f), new(0.2f, 0.14f, 0.05f), Palette.Bark)
        .Cylinder(new(-0.22f, 1.24f, -0.29f), new(0.22f, 1.24f, -0.29f), 0.08f, Palette.Teal, sides: 6)
        .ToMesh("Wanderer");

    /// <summary>
    /// Hangs down from the hip at the origin. The boot's sole is at -0.68 - 0.045 = -0.725, which a
    /// hip at 0.72 puts level with the ground to within 0.005.
    /// </summary>
    private static Mesh Leg() => new MeshBuilder()
        .Cylinder(Vector3.Zero, Vector3.Down * 0.48f, 0.085f, Palette.Slate, sides: 6, endRadius: 0.065f)
        .Cylinder(Vector3.Down * 0.46f, Vector3.Down * 0.68f, 0.08f, Palette.Bark, sides: 6, endRadius: 0.07f)
        .Box(new(0, -0.68f, 0.04f), new(0.14f, 0.09f, 0.24f), Palette.Bark)
        .ToMesh("Wanderer's leg");

    private static Mesh Arm() => new MeshBuilder()
        .Cylinder(Vector3.Zero, Vector3.Down * 0.42f, 0.06f, Palette.Poppy, sides: 6, endRadius: 0.075f)
        .Sphere(Vector3.Down * 0.47f, 0.06f, Palette.Skin, sides: 6, rings: 4)
        .ToMesh("Wanderer's arm");
}
