using Velmar.Engine.BakedAnimations;
using Velmar.Engine.Playables;

/// <summary>Joins two clips in a mixer for the object's <see cref="InstancedAnimationRenderer"/>.</summary>
public sealed class BakedAnimationMixerPlayableExample : Component
{
    public string clip0 = "";
    public string clip1 = "";

    /// <summary>
    /// 0 plays the first clip and 1 the second. In between they restart each other, as nothing is blended.
    /// </summary>
    public float weight;

    private PlayGraph? _playableGraph;
    private BakedAnimationMixerPlayable _mixerPlayable;

    protected override void OnStart()
    {
        var renderer = GetComponent<InstancedAnimationRenderer>();
        _mixerPlayable = BakedAnimationPlayableUtilities.PlayMixer(renderer, 2, out _playableGraph);
        _playableGraph.Connect(BakedAnimationClipPlayable.Create(_playableGraph, clip0), 0, _mixerPlayable, 0);
        _playableGraph.Connect(BakedAnimationClipPlayable.Create(_playableGraph, clip1), 0, _mixerPlayable, 1);
        _mixerPlayable.script.PlayOn(renderer);
    }

    protected override void OnUpdate()
    {
        weight = Scalar.Saturate(weight);
        _mixerPlayable.SetInputWeight(0, 1 - weight);
        _mixerPlayable.SetInputWeight(1, weight);
    }

    protected override void OnDisable() => _playableGraph?.DestroyNow();
}
