using Velmar.Engine.BakedAnimations;

namespace Velmar.Engine.Playables;

/// <summary>A node that keeps the renderer of its output on one clip, whatever else plays clips on it.</summary>
public abstract class BakedAnimationPlayableBehaviour : NodeBehaviour
{
    private string? _clipName;
    private int _clipHash;
    private int _clipIndex = -1;
    private float _crossFadeDuration;
    private State _state = State.Playing;
    private bool _holdsRenderer;

    public enum State { Invalid, Playing, Paused, CrossFading }

    public State state => _state;

    public string? clipName
    {
        get => _clipName;
        set => (_clipName, _clipHash, _clipIndex) = (value, value.NameHash(), -1);
    }

    /// <summary>The renderer's, as it was when the node last ran.</summary>
    public float normalizedTime { get; set; }

    public void Play() => _state = State.Playing;

    public void Pause() => _state = State.Paused;

    protected void BeginCrossFade(string? name, float duration) =>
        (_state, clipName, _crossFadeDuration) = (State.CrossFading, name, duration);

    /// <summary>Each frame in the playing state, once the clip has been seen to.</summary>
    protected abstract void OnPlaying(InstancedAnimationRenderer renderer);

    protected sealed override void OnProcess(object? subject)
    {
        if (subject is not InstancedAnimationRenderer renderer)
            return;

        normalizedTime = renderer.normalizedTime;
        Hold(renderer, _state == State.Paused);
        if (_state == State.CrossFading)
        {
            if (WantsOtherClip(renderer))
                renderer.CrossFadeAnimationClip(_clipIndex, _crossFadeDuration);
            if (!renderer.transitioning)
                _state = State.Playing;
        }
        else if (_state == State.Playing)
        {
            if (WantsOtherClip(renderer))
                renderer.PlayAnimationClip(_clipIndex);
            OnPlaying(renderer);
        }
    }

    /// <summary>The node undoes its own pause, but not one that it found.</summary>
    private void Hold(InstancedAnimationRenderer renderer, bool still)
    {
        if (still && !renderer.paused)
        {
            renderer.Pause();
            _holdsRenderer = true;
        }
        else if (!still && _holdsRenderer)
        {
            renderer.Resume();
            _holdsRenderer = false;
        }
    }

    /// <summary>A clip that is not found is looked for again, since the renderer may not have started.</summary>
    private bool WantsOtherClip(InstancedAnimationRenderer renderer)
    {
        if (_clipIndex < 0)
            _clipIndex = renderer.FindAnimationClip(_clipHash);
        return _clipIndex >= 0 && _clipIndex != renderer.currAnimationClipIndex;
    }
}
