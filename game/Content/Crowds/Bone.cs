namespace Velmar.Content.Crowds;

/// <summary>The figure's bones, each after its parent.</summary>
internal enum Bone
{
    Hips,
    Chest,
    Head,
    Hat,
    Scarf,
    LeftArm,
    LeftForearm,
    RightArm,
    RightForearm,
    RightHand,
    LeftThigh,
    LeftShin,
    RightThigh,
    RightShin,
}
