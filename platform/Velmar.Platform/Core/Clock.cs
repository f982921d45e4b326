using System.Diagnostics;

namespace Velmar.Platform;

/// <summary>Game time, which stands still within a frame, and real time. Everything is in seconds.</summary>
public static class Clock
{
    public const float PhysicsStep = 0.02f;

    // After a stall the game slows down rather than leaping ahead and owing dozens of physics steps.
    private const float LongestFrame = 1f / 3;

    private static long s_started = Stopwatch.GetTimestamp();
    private static double s_frameBegan;
    private static double s_physicsTime;
    private static float s_frameDelta;

    /// <summary>How many frames have begun. It never goes back, so it can stamp work as done in this frame.</summary>
    public static int Frame { get; private set; }

    public static float Time => (float)PreciseTime;

    public static double PreciseTime { get; private set; }

    /// <summary>The game time that this frame covers; inside a physics step, the step's length.</summary>
    public static float Delta => InPhysicsStep ? PhysicsStep : s_frameDelta;

    /// <summary>Game time as it would be with a <see cref="Scale"/> of 1.</summary>
    public static double UnscaledTime { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>What the previous frame really took, also under <see cref="FixedDelta"/>.</summary>
    public static float RealDelta { get; private set; }

    /// <summary>Real time since the host started, read now. Any thread.</summary>
    public static double RealTime => Stopwatch.GetElapsedTime(s_started).TotalSeconds;

    public static float Scale { get; set; } = 1;

    /// <summary>When set, every frame covers this much time however long it takes, so that runs repeat.</summary>
    public static float? FixedDelta { get; set; }

    public static bool InPhysicsStep { get; private set; }

    /// <summary>Starts game time again from 0. What waits for a moment of game time keeps that moment.</summary>
    public static void RestartGameTime() => PreciseTime = s_physicsTime = 0;

    internal static void Reset()
    {
        s_started = Stopwatch.GetTimestamp();
        s_frameBegan = UnscaledTime = 0;
        s_frameDelta = UnscaledDelta = RealDelta = 0;
        Scale = 1;
        RestartGameTime();
    }

    internal static void BeginFrame()
    {
        double now = RealTime;
        RealDelta = (float)(now - s_frameBegan);
        s_frameBegan = now;

        UnscaledDelta = FixedDelta ?? MathF.Min(RealDelta, LongestFrame);
        s_frameDelta = UnscaledDelta * Scale;
        UnscaledTime += UnscaledDelta;
        PreciseTime += s_frameDelta;
        Frame++;
    }

    /// <summary>Enters the next physics step, or leaves the last one if the steps have caught up.</summary>
    internal static bool NextPhysicsStep()
    {
        InPhysicsStep = s_physicsTime + PhysicsStep <= PreciseTime;
        if (InPhysicsStep)
            s_physicsTime += PhysicsStep;
        return InPhysicsStep;
    }
}
