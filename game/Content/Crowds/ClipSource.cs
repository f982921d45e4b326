using Velmar.Engine.BakedAnimations;

namespace Velmar.Content.Crowds;

/// <summary>A clip before it is baked.</summary>
/// <param name="Steps">
/// Its length in frame intervals. There is one more frame, which in a loop repeats the first.
/// </param>
/// <param name="PoseAt">Given how much of the clip has passed, from 0 to 1.</param>
internal sealed record ClipSource(string Name, int Steps, WrapMode Wrap, Func<float, Pose> PoseAt)
{
    public const int FramesPerSecond = 30;

    /// <summary>Clips can fade into each other only if they share a page.</summary>
    public int Page { get; init; }

    /// <summary>Root motion, in metres a second.</summary>
    public Vector3 Velocity { get; init; }

    /// <summary>Root motion, in degrees a second.</summary>
    public Vector3 Spin { get; init; }

    public BakedAnimationEvent[] Events { get; init; } = [];
}
