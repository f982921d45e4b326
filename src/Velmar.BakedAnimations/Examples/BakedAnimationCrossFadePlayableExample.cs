/*
 * Waits for the renderer to be ready, then plays a random clip and fades to a new pick whenever
 * more than SecondsPerClip has built up. The start and the updates all go through TryInit, so a
 * renderer that becomes ready late is caught by a later update, and disabling destroys the graph.
 */
using Velmar.Engine.Attributify;
using Velmar.Engine.BakedAnimations;
using Velmar.Engine.Playables;

/// <summary>
/// Fades the object's <see cref="InstancedAnimationRenderer"/> from one random clip to the next through a graph.
/// </summary>
public sealed class BakedAnimationCrossFadePlayableExample : Component
{
    private const float SecondsPerClip = 5;

    [Slider(0, 10)] public float crossFadeDuration;

    private IReadOnlyList<BakedAnimationClip> _clips = [];
    private PlayGraph? _playableGraph;
    private bool _inited;
    private BakedAnimationClipPlayable _playable;
    /// <summary>
    /// Grows only once TryInit has succeeded, so the first fade comes after about 4.5 seconds and
    /// later ones after about 5.
    /// </summary>
    private float _playtime = 0.5f;

    protected override void OnStart() => TryInit();

    protected override void OnUpdate()
    {
        if (!TryInit() || (_playtime += Clock.Delta) <= SecondsPerClip)
            return;

        _playable.CrossFade(PickClip(), crossFadeDuration);
        _playtime = 0;
    }

    protected override void OnDisable() => _playableGraph?.DestroyNow();

    private bool TryInit()
    {
        if (_inited || GetComponent<InstancedAnimationRenderer>() is not { ready: true } renderer)
            return _inited;

        _clips = renderer.animationClips!;
        _playable = BakedAnimationPlayableUtilities.PlayClip(renderer, PickClip(), out _playableGraph);
        _playable.script.PlayOn(renderer);
        return _inited = true;
    }

    private string PickClip() => _clips[SharedRandom.Range(0, _clips.Count)].name;
}
