using Velmar.Logic.Crowds;

namespace Velmar.Content.Crowds;

/// <summary>The figure's bones as objects under a root at the origin.</summary>
internal sealed class Skeleton
{
    // In the order of Bone. The joints are in the figure's space, at rest.
    private static readonly (string Name, Bone? Parent, Vector3 Joint)[] s_bones =
    [
        ("hips", null, new(0, 0.58f, 0)),
        ("chest", Bone.Hips, new(0, 0.74f, 0)),
        ("head", Bone.Chest, new(0, 1.08f, 0)),
        ("hat", Bone.Head, new(0, 1.72f, -0.05f)),
        ("scarf", Bone.Chest, new(0, 1.06f, -0.16f)),
        ("arm_l", Bone.Chest, new(-0.2f, 0.99f, 0)),
        ("forearm_l", Bone.LeftArm, new(-0.25f, 0.81f, 0)),
        ("arm_r", Bone.Chest, new(0.2f, 0.99f, 0)),
        ("forearm_r", Bone.RightArm, new(0.25f, 0.81f, 0)),
        (Figure.HandBone, Bone.RightForearm, new(0.28f, 0.61f, 0)),
        ("thigh_l", Bone.Hips, new(-0.11f, 0.55f, 0)),
        ("shin_l", Bone.LeftThigh, new(-0.11f, 0.3f, 0)),
        ("thigh_r", Bone.Hips, new(0.11f, 0.55f, 0)),
        ("shin_r", Bone.RightThigh, new(0.11f, 0.3f, 0)),
    ];

    // The hand's y axis runs through the fist, so a thing that is modelled upright points forwards from it.
    private static readonly Quaternion s_grip = Quaternion.Euler(90, 0, 0);

    public Skeleton(Transform root)
    {
        Bones = new Transform[s_bones.Length];
        foreach (var (i, bone) in s_bones.Index())
        {
            Bones[i] = new SceneObject(bone.Name, bone.Parent is { } parent ? Bones[(int)parent] : root).Transform;
            Bones[i].Position = bone.Joint;
        }

        Strike(new Pose());
        BindPoses = Array.ConvertAll(Bones, bone => bone.WorldToLocal);
    }

    public Transform[] Bones { get; }

    public Matrix4x4[] BindPoses { get; }

    public void Strike(Pose pose)
    {
        Bones[(int)Bone.Hips].LocalPosition = s_bones[(int)Bone.Hips].Joint + pose.Shift;
        foreach (var bone in Enum.GetValues<Bone>())
            Bones[(int)bone].LocalRotation = Quaternion.Euler(pose[bone]);
        Bones[(int)Bone.RightHand].LocalRotation *= s_grip;
    }
}
