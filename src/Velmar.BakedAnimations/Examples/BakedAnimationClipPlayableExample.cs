/*
 * Starts the graph on the renderer of its own object and holds on to it so that disabling can
 * destroy it; if disabled before the start, there is none to destroy.
 */
using Velmar.Engine.BakedAnimations;
using Velmar.Engine.Playables;

/// <summary>Plays one clip on the object's <see cref="InstancedAnimationRenderer"/> through a graph.</summary>
public sealed class BakedAnimationClipPlayableExample : Component
{
    public string clipName = "";

    private PlayGraph? _playableGraph;

    protected override void OnStart()
    {
        var renderer = GetComponent<InstancedAnimationRenderer>();
        BakedAnimationPlayableUtilities.PlayClip(renderer, clipName, out _playableGraph).script.PlayOn(renderer);
    }

    protected override void OnDisable() => _playableGraph?.DestroyNow();
}
