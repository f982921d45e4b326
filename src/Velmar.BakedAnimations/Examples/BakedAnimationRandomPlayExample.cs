using Velmar.Engine.BakedAnimations;

/// <summary>
/// Plays random clips directly on the object's <see cref="InstancedAnimationRenderer"/>, with a thing in its hand.
/// </summary>
public sealed class BakedAnimationRandomPlayExample : Component
{
    private const float SecondsPerClip = 5;

    public SceneObject? attachment;

    private bool _inited;
    private InstancedAnimationRenderer? _renderer;
    private float _playtime;

    protected override void OnUpdate()
    {
        if (!_inited)
            Init();
        else if ((_playtime += Clock.Delta) > SecondsPerClip)
            PlayRandomClip();
    }

    // Not at the start, when the two renderers may not have had theirs.
    private void Init()
    {
        (_inited, _renderer) = (true, GetComponent<InstancedAnimationRenderer>());
        PlayRandomClip();
        if (attachment?.GetComponent<InstancedAnimationRenderer>() is { } held)
            _renderer?.Attach("ik_hand_r", held);
    }

    private void PlayRandomClip()
    {
        _renderer?.PlayAnimationClip(SharedRandom.Range(0, _renderer.animationClipCount));
        _playtime = 0;
    }
}
