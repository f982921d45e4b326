using Velmar.Engine.BakedAnimations;

namespace Velmar.Engine.Playables;

/// <summary>Plays a clip, and may go on to another when that ends.</summary>
public sealed class BakedAnimationClipPlayableBehaviour : BakedAnimationPlayableBehaviour
{
    private string? _nextClipName;

    /// <param name="nextclipname">Follows without a fade, if the clip is one that ends.</param>
    public void CrossFade(string? clipName, float duration, string? nextclipname)
    {
        BeginCrossFade(clipName, duration);
        _nextClipName = nextclipname;
    }

    public void OnEnd()
    {
        if (!string.IsNullOrEmpty(_nextClipName))
            CrossFade(_nextClipName, 0, "");
    }

    protected override void OnPlaying(InstancedAnimationRenderer renderer)
    {
        if (renderer.end)
            OnEnd();
    }
}
