namespace Velmar.Engine.BakedAnimations;

/// <summary>Orders clips by the hashes of their names.</summary>
public sealed class BakedAnimationClipComparer : IComparer<BakedAnimationClip>
{
    public int Compare(BakedAnimationClip? x, BakedAnimationClip? y) => x!.nameHash.CompareTo(y!.nameHash);
}
