namespace Velmar.Logic.Crowds;

/// <summary>The figure's baked clips. The first four share a page, and so can fade into each other.</summary>
public static class Clips
{
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Attack = "attack";
    public const string Cheer = "cheer";
    public const string Wave = "wave";
    public const string Twirl = "twirl";

    /// <summary>The message that the attack sends as the blade passes in front.</summary>
    public const string StrikeEvent = "OnStrike";

    /// <summary>The pace of the feet, in metres a second.</summary>
    public const float WalkSpeed = 1.3f, RunSpeed = 4.6f;
}
