/*
 * Hashes animation parameter names to integers once, when the class is initialised, so that
 * callers can pass a ready number instead of a string.
 */
using Velmar.Platform.Animation;

namespace KivoInterface;

/// <summary>
/// Each field's own name is the text that is hashed, so renaming a field changes its value and the
/// parameter it refers to.
/// </summary>
public static class AnimatorParam
{
    public static readonly int InCloudGround = AnimationParameter.Hash(nameof(InCloudGround));
    public static readonly int InWater = AnimationParameter.Hash(nameof(InWater));
    public static readonly int Ground = AnimationParameter.Hash(nameof(Ground));
    public static readonly int IsFlying = AnimationParameter.Hash(nameof(IsFlying));
    public static readonly int SpeedH = AnimationParameter.Hash(nameof(SpeedH));
    public static readonly int SpeedV = AnimationParameter.Hash(nameof(SpeedV));
    public static readonly int EmoteMove = AnimationParameter.Hash(nameof(EmoteMove));
    public static readonly int IsCold = AnimationParameter.Hash(nameof(IsCold));
    public static readonly int IsHot = AnimationParameter.Hash(nameof(IsHot));
    public static readonly int IsNormal = AnimationParameter.Hash(nameof(IsNormal));
}
