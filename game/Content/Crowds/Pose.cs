namespace Velmar.Content.Crowds;

/// <summary>
/// How far each bone is turned from rest, in degrees, and how far the hips are moved. The figure faces along z with
/// its limbs hanging, so x swings a limb backwards and tips the trunk forwards, and z lifts a limb to the right.
/// </summary>
internal sealed class Pose
{
    private readonly Vector3[] _angles = new Vector3[Enum.GetValues<Bone>().Length];

    public Vector3 Shift { get; init; }

    public Vector3 this[Bone bone] { get => _angles[(int)bone]; init => _angles[(int)bone] = value; }

    /// <summary>Eases through poses that are given with their times, in order.</summary>
    public static Pose Through(float time, params (float Time, Pose Pose)[] keys)
    {
        int next = Math.Max(1, Array.FindIndex(keys, key => key.Time >= time));
        var (from, to) = (keys[next - 1], keys[next]);
        float share = Scalar.SmoothStep(from.Time, to.Time, time);
        var pose = new Pose { Shift = Vector3.Lerp(from.Pose.Shift, to.Pose.Shift, share) };
        for (int i = 0; i < pose._angles.Length; i++)
            pose._angles[i] = Vector3.Lerp(from.Pose._angles[i], to.Pose._angles[i], share);
        return pose;
    }
}
