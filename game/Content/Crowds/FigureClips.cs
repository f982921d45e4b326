/*
 * Defines the crowd's clips as functions from a share of the clip, 0 to 1, to a pose. Looping
 * motion is made of sine waves with a whole number of cycles, so the pose at 1 equals the pose at
 * 0 and no blending is needed at the seam. Parts that follow others use the same wave with a
 * larger lag. Attack instead passes through fixed poses, and starts and ends on Idle's first one,
 * so a change to Idle changes it too.
 */
using Velmar.Engine.BakedAnimations;
using Velmar.Logic.Crowds;
using static Velmar.Content.Crowds.Bone;

namespace Velmar.Content.Crowds;

/// <summary>How the figure moves. The hat and the scarf trail the body a little, which is most of its life.</summary>
internal static class FigureClips
{
    /// <summary>
    /// Lengths are in steps of a thirtieth of a second, so Idle's 72 last 2.4 seconds. The first
    /// four share page 0 and can fade into one another, and the last three can do so on page 1, but
    /// not across. Speeds come from the same constants that the crowd's logic can use, while the
    /// poses themselves stay in place. Twirl lasts one second and turns 200 degrees in it, so each
    /// repeat starts from a new heading.
    /// </summary>
    public static readonly ClipSource[] All =
    [
        new(Clips.Idle, 72, WrapMode.Loop, Idle),
        new(Clips.Walk, 26, WrapMode.Loop, t => Stride(t, effort: 0)) { Velocity = Vector3.Forward * Clips.WalkSpeed },
        new(Clips.Run, 17, WrapMode.Loop, t => Stride(t, effort: 1)) { Velocity = Vector3.Forward * Clips.RunSpeed },
        new(Clips.Attack, 20, WrapMode.Once, Attack) { Events = [new() { function = Clips.StrikeEvent, time = 0.24f }] },
        new(Clips.Cheer, 22, WrapMode.Loop, Cheer) { Page = 1 },
        new(Clips.Wave, 13, WrapMode.PingPong, Wave) { Page = 1 },
        new(Clips.Twirl, 30, WrapMode.Loop, Twirl) { Page = 1, Spin = Vector3.Up * 200 },
    ];

    /// <summary>A sine wave of so many cycles in the clip, late by a share of a cycle.</summary>
    private static float Swing(float t, int cycles = 1, float lag = 0) => float.SinPi(2 * (t * cycles - lag));

    /// <summary>
    /// Cycle counts must stay whole or the loop will jump. The vertical shift runs from -0.024 to
    /// 0, so the body only ever sinks from its rest height. The hat's nod lags by 0.4 of a cycle
    /// and the head's by 0.25: at two cycles in 2.4 seconds, the hat follows 0.18 seconds behind.
    /// The left and right arms take opposite signs about the last axis to spread the same way.
    /// </summary>
    private static Pose Idle(float t) => new()
    {
        Shift = new(0.012f * Swing(t), 0.012f * Swing(t, 2) - 0.012f, 0),
        [Hips] = new(0, 0, -1.5f * Swing(t)),
        [Chest] = new(2 * Swing(t, 2, 0.1f), 4 * Swing(t, 1, 0.1f), 0),
        [Head] = new(2 * Swing(t, 2, 0.25f) - 6, 20 * Swing(t), 4 * Swing(t, 1, 0.2f)),
        [Hat] = new(6 * Swing(t, 2, 0.4f), 0, 10 * Swing(t, 1, 0.35f)),
        [Scarf] = new(24 + 7 * Swing(t, 3), 0, 12 * Swing(t, 2)),
        [LeftArm] = new(2, 0, -13 - 3 * Swing(t, 2, 0.15f)),
        [LeftForearm] = new(-16, 0, 0),
        [RightArm] = new(2, 34, 15 + 3 * Swing(t, 2, 0.15f)),
        [RightForearm] = new(-40, 0, 0),
        [LeftThigh] = new(0, -12, -4),
        [RightThigh] = new(0, 12, 4),
    };

    /// <param name="effort">0 strolls and 1 runs.</param>
    private static Pose Stride(float t, float effort)
    {
        // Each amplitude below is a pair, for walking and for running, so both gaits keep the same
        // phases and one change of timing affects both.
        float By(float walking, float running) => float.Lerp(walking, running, effort);

        // A knee folds while its leg comes forward. A walker is highest as the legs pass, a runner between footfalls.
        float Knee(float lag) => By(6, 22) + By(52, 84) * MathF.Max(0, Swing(t, 1, lag - By(0.3f, 0.35f)));
        // The one wave that legs and arms share. At t = 0.25 it is 1, and a walker's left thigh is
        // at 31 - 7 = 24 and the right at -38, which is forward. Each arm takes the opposite sign
        // to the leg on its side. The left knee, with its lag of 0.5, folds from t = 0.2 to 0.7
        // and so covers that leg's way forward from 0.25 to 0.75; the right does the same half a
        // cycle later.
        float step = Swing(t);
        // The lag of -0.25 turns the sine into a cosine, which peaks at t = 0 and 0.5 as the legs
        // pass. There a walker's height is 0 and a runner's -0.04, and at t = 0.25 they are -0.05
        // and 0.08: the opposite signs of 0.025 and -0.06 are what turn a walk's rise into a run's
        // dip.
        return new Pose
        {
            Shift = new(0, By(-0.025f, 0.02f) + By(0.025f, -0.06f) * Swing(t, 2, -0.25f), 0),
            [Hips] = new(By(2, 9), -By(7, 10) * step, 0),
            [Chest] = new(By(1, 8), By(16, 28) * step, By(3, 2) * Swing(t, 1, 0.25f)),
            [Head] = new(-By(8, 18) + 2 * Swing(t, 2), -By(7, 15) * step, 0),
            [Hat] = new(-By(4, 20) + By(9, 16) * Swing(t, 2, 0.2f), 0, 9 * Swing(t, 1, 0.3f)),
            [Scarf] = new(By(30, 44) + By(7, 14) * Swing(t, 2, 0.3f), 0, 14 * Swing(t, 1, 0.2f)),
            [LeftArm] = new(-By(32, 52) * step + By(0, 8), 0, -By(12, 17)),
            [LeftForearm] = new(-By(24, 78) - 12 * step, 0, 0),
            [RightArm] = new(By(26, 42) * step + By(0, 8), 14, By(14, 20)),
            [RightForearm] = new(-By(34, 70) + 8 * step, 0, 0),
            [RightHand] = new(By(0, 30), 0, 0),
            [LeftThigh] = new(By(31, 52) * step - By(7, 24), 0, 0),
            [LeftShin] = new(Knee(0.5f), 0, 0),
            [RightThigh] = new(-By(31, 52) * step - By(7, 24), 0, 0),
            [RightShin] = new(Knee(0), 0, 0),
        };
    }

    /// <summary>A level sweep from the right to the left, with a lunge.</summary>
    private static Pose Attack(float t) => Pose.Through(
        t, (0, Idle(0)), (0.26f, Sweep(1, 0.3f)), (0.5f, Sweep(-1, 1)), (0.68f, Sweep(-1.1f, 0.9f)), (1, Idle(0)));

    /// <param name="side">Where the sword is: 1 is drawn back to the right, and -1 has followed through.</param>
    private static Pose Sweep(float side, float lunge) => new()
    {
        Shift = new(0, -0.09f * lunge, 0.2f * lunge - 0.12f),
        [Hips] = new(0, 22 * side, 0),
        [Chest] = new(16 * lunge - 8, 42 * side, 0),
        [Head] = new(-8 * lunge, -42 * side, 0),
        [Hat] = new(-8, 0, 26 * side),
        [Scarf] = new(30 + 35 * lunge, 0, 30 * side),
        [LeftArm] = new(-35 * side, 0, -48),
        [LeftForearm] = new(-50, 0, 0),
        [RightArm] = new(-74 - 10 * side, 30 + 42 * side, 0),
        [RightForearm] = new(-16 - 10 * side, 0, 0),
        [RightHand] = new(74, 0, 0),
        [LeftThigh] = new(30 * lunge - 8, -18 * side, -9),
        [LeftShin] = new(18, 0, 0),
        [RightThigh] = new(12 - 58 * lunge, -18 * side, 9),
        [RightShin] = new(42 * lunge, 0, 0),
    };

    /// <summary>Jumps for joy.</summary>
    private static Pose Cheer(float t)
    {
        // The first half of the clip is the jump and the second is the crouch that leads into the
        // next one.
        float rise = Swing(t);
        // At most one of these is above zero at a time, so leap and crouch can have amplitudes of
        // their own without cancelling out. At t = 0.25 the body is 0.34 up, and at 0.75 it is 0.1
        // down.
        var (air, crouch) = (MathF.Max(0, rise), MathF.Max(0, -rise));
        return new Pose
        {
            Shift = new(0, 0.34f * air - 0.1f * crouch, 0),
            [Chest] = new(14 * crouch - 8 * air, 0, 0),
            [Head] = new(-10 - 8 * rise, 0, 0),
            [Hat] = new(24 * Swing(t, 1, 0.3f), 0, 0),
            [Scarf] = new(48 + 34 * Swing(t, 1, 0.3f), 0, 0),
            [LeftArm] = new(0, 20, -90 - 24 * rise),
            [LeftForearm] = new(0, 0, -30 + 20 * rise),
            [RightArm] = new(0, -20, 90 + 24 * rise),
            [RightForearm] = new(0, 0, 30 - 20 * rise),
            [RightHand] = new(60, 0, 0),
            [LeftThigh] = new(-36 * crouch, 0, -5 - 16 * air),
            [LeftShin] = new(70 * crouch + 30 * air, 0, 0),
            [RightThigh] = new(-36 * crouch, 0, 5 + 16 * air),
            [RightShin] = new(70 * crouch + 30 * air, 0, 0),
        };
    }

    /// <summary>One stroke of the free hand. Played to and fro, it waves.</summary>
    private static Pose Wave(float t)
    {
        // Half a cosine, from 1 to -1, is level at both ends, so the hand slows before it turns
        // back. The ends do not match, so the clip depends on being played to and fro: looped, the
        // forearm would snap from -64 to 4.
        float stroke = float.CosPi(t);
        return new Pose
        {
            Shift = new(0.015f * stroke, -0.01f, 0),
            [Chest] = new(-3, 0, -6 + 4 * stroke),
            [Head] = new(-8, 0, -7 + 4 * stroke),
            [Hat] = new(0, 0, 14 * stroke),
            [Scarf] = new(26, 0, -14 * stroke),
            [LeftArm] = new(0, 20, -92 + 10 * stroke),
            [LeftForearm] = new(0, 0, -30 + 34 * stroke),
            [RightArm] = new(4, 22, 22),
            [RightForearm] = new(-36, 0, 0),
            [LeftThigh] = new(0, -12, -5),
            [RightThigh] = new(0, 12, 5),
        };
    }

    /// <summary>Hops from foot to foot with the arms out, while root motion turns it round.</summary>
    private static Pose Twirl(float t)
    {
        // Positive sway lifts the left knee and negative the right, and both feet are down where
        // it crosses zero.
        float sway = Swing(t);
        // Splitting the wave keeps one leg straight while the other folds. At t = 0.25 the left
        // thigh is at -58 and its shin at 84, with the right leg unbent.
        var (left, right) = (MathF.Max(0, sway), MathF.Max(0, -sway));
        // The absolute value gives two hops in each clip, one for each foot. Both arms add the
        // sway with the same sign, so they tip together like a balancing pole, from -54 and 90 at
        // one extreme to -90 and 54 at the other.
        return new Pose
        {
            Shift = new(0, 0.09f * MathF.Abs(sway), 0),
            [Chest] = new(-5, 0, 9 * sway),
            [Head] = new(-10, 0, 8 * Swing(t, 1, 0.1f)),
            [Hat] = new(-14, 0, 22 * Swing(t, 1, 0.25f)),
            [Scarf] = new(68, 0, 28),
            [LeftArm] = new(0, 0, -72 + 18 * sway),
            [LeftForearm] = new(0, 0, -16),
            [RightArm] = new(0, 0, 72 + 18 * sway),
            [RightForearm] = new(0, 0, 16),
            [RightHand] = new(60, 0, 0),
            [LeftThigh] = new(-58 * left, 0, -6),
            [LeftShin] = new(84 * left, 0, 0),
            [RightThigh] = new(-58 * right, 0, 6),
            [RightShin] = new(84 * right, 0, 0),
        };
    }
}
