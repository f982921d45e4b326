namespace Velmar.Engine.BakedAnimations;

public sealed partial class InstancedAnimationRenderer
{
    private static readonly BakedAnimationClip _searchTarget = new();

    /// <summary>Multiplies the speed. Enabling sets it to 1 and disabling to 0.</summary>
    [NotStored] public float playSpeed = 1;

    private List<BakedAnimationClip>? _animationClips;
    private WrapMode _wrapMode;
    private float _speed = 1;
    private float _cachedSpeed = 1;
    private int _currAnimationClipIndex = -1;
    private int _currAnimationTextureIndex = -1;
    private float _currAnimationFrameIndex;
    private int _prevAnimationClipIndex = -1;
    private int _prevAnimationTextureIndex = -1;
    private float _prevAnimationFrameIndex = -1;
    private bool _transitioning;
    private float _transitionDuration;
    private float _transitionTime;
    private float _transitionProgress;
    private BakedAnimationEvent? _animationEvent;
    private int _animationEventIndex = -1;

    /// <summary>Set when a clip that plays once has run past an end, and cleared by the next clip.</summary>
    public bool end { get; set; }

    public IReadOnlyList<BakedAnimationClip>? animationClips => _animationClips;
    public int animationClipCount => _animationClips?.Count ?? 0;
    public int animationClipIndex => _currAnimationClipIndex;
    public int animationTextureIndex => _currAnimationTextureIndex;
    public int currAnimationTextureIndex => _currAnimationTextureIndex;
    public int currAnimationClipIndex => _currAnimationClipIndex;
    public int prevAnimationClipIndex => _prevAnimationClipIndex;
    public BakedAnimationClip? currAnimationClip => GetAnimationClip(_currAnimationClipIndex);
    public BakedAnimationClip? prevAnimationClip => GetAnimationClip(_prevAnimationClipIndex);
    public float currAnimationFrameIndex => _currAnimationFrameIndex;
    public float prevAnimationFrameIndex => _prevAnimationFrameIndex;
    public WrapMode wrapMode => _wrapMode;
    public bool looping => _wrapMode == WrapMode.Loop;
    public bool paused => _speed == 0;
    public bool playing => _currAnimationClipIndex >= 0 || !_animated;
    public bool ready => animationClipCount > 0;
    public bool transitioning => _transitioning;

    /// <summary>From 0 to 1, where only the current clip shows.</summary>
    public float transitionProgress => _transitionProgress;

    /// <summary>The frame over the number of frames, so it stops short of 1.</summary>
    public float normalizedTime =>
        currAnimationClip is { frameCount: > 0 } clip ? _currAnimationFrameIndex / clip.frameCount : 0;

    /// <summary>The index of the clip whose name has this hash; negative if there is none.</summary>
    public int FindAnimationClip(int hash)
    {
        _searchTarget.nameHash = hash;
        return _animationClips?.BinarySearch(_searchTarget, BakedAnimationLoader.comparer) ?? -1;
    }

    public BakedAnimationClip? GetAnimationClip(int clipIndex) =>
        (uint)clipIndex < (uint)animationClipCount ? _animationClips![clipIndex] : null;

    public void Play(string? clipName) => Play(clipName.NameHash());

    public void Play(int clipHash) => PlayAnimationClip(FindAnimationClip(clipHash));

    /// <summary>Starts the clip from its first frame at speed 1, unless it is running already.</summary>
    public void PlayAnimationClip(int clipIndex)
    {
        if (_animationClips is null || clipIndex >= 0 && clipIndex == _currAnimationClipIndex && !paused)
            return;

        StartTransition(0);
        if (GetAnimationClip(clipIndex) is not { } clip)
        {
            Log.Warning("The requested animation index is out of the count.", this);
            return;
        }

        (_prevAnimationClipIndex, _prevAnimationTextureIndex) = (_currAnimationClipIndex, _currAnimationTextureIndex);
        _prevAnimationFrameIndex = MathF.Truncate(_currAnimationFrameIndex + 0.5f);
        (_currAnimationClipIndex, _currAnimationTextureIndex) = (clipIndex, clip.textureIndex);
        (_currAnimationFrameIndex, _animationEventIndex, _speed, _wrapMode, end) = (0, -1, 1, clip.wrapMode, false);
    }

    public void CrossFade(string? clipName, float duration) => CrossFade(clipName.NameHash(), duration);

    public void CrossFade(int clipHash, float duration) =>
        CrossFadeAnimationClip(FindAnimationClip(clipHash), duration);

    /// <summary>
    /// Plays the clip, and fades in over so many seconds from the frame at which the previous one stopped. The fade
    /// starts again even if the clip was running already. Between pages there is nothing to see of it.
    /// </summary>
    public void CrossFadeAnimationClip(int clipIndex, float duration)
    {
        PlayAnimationClip(clipIndex);
        StartTransition(duration);
    }

    /// <summary>Without a clip, the instance is not drawn.</summary>
    public void Stop() =>
        (_currAnimationClipIndex, _prevAnimationClipIndex, _animationEventIndex, _currAnimationFrameIndex) =
            (-1, -1, -1, 0);

    public void Pause()
    {
        if (!paused)
            (_cachedSpeed, _speed) = (_speed, 0);
    }

    public void Resume() => _speed = _cachedSpeed;

    /// <summary>Holds until another clip starts. A negative speed plays backwards.</summary>
    public void SetSpeed(float speed) => _speed = speed;

    /// <summary>Advances by one frame's time. The manager calls it.</summary>
    public void UpdateAnimation()
    {
        CarryAttachments();
        if (currAnimationClip is not { } clip)
            return;

        // A clip that ends has paused itself, which must not leave a longer fade half done for good.
        if (_transitioning && (!paused || end))
            AdvanceTransition();
        if (paused)
            return;

        int last = Math.Max(0, clip.frameCount - 1);
        float frame = Wrap(_currAnimationFrameIndex + playSpeed * _speed * Clock.Delta * clip.fps, last);
        _currAnimationFrameIndex = frame > 0 ? float.MinNative(frame, last) : 0;
        if (clip.events.Count > 0)
            UpdateEvents(clip.events, _currAnimationFrameIndex / clip.fps);
    }

    /// <summary>False without a clip. A draw binds one page, so a previous clip on another is left out.</summary>
    internal bool TryGetFrames(out FrameBlend frames)
    {
        var (current, previous) = (currAnimationClip, prevAnimationClip);
        bool blends = previous is not null && _prevAnimationTextureIndex == _currAnimationTextureIndex;
        frames = new FrameBlend(
            (current?.frameBegin ?? 0) + _currAnimationFrameIndex,
            blends ? previous!.frameBegin + _prevAnimationFrameIndex : -1,
            _transitionProgress);
        return current is not null;
    }

    /// <summary>Moves the object by one frame's time of the clip's root velocities, in its parent's space.</summary>
    internal void ApplyRootMotion()
    {
        int frame = (int)_currAnimationFrameIndex;
        if (currAnimationClip is not { rootMotion: true } clip || frame + 1 >= clip.frameCount
            || paused || playSpeed == 0)
            return;

        float between = _currAnimationFrameIndex - frame;
        var turn = Vector3.Lerp(clip.angularVelocity![frame], clip.angularVelocity[frame + 1], between) * Clock.Delta;
        var step = Vector3.Lerp(clip.velocity![frame], clip.velocity[frame + 1], between) * Clock.Delta;
        var transform = worldTransform;
        if (turn != Vector3.Zero)
            transform.LocalRotation *= Quaternion.Euler(turn);
        transform.LocalPosition += transform.LocalRotation * step;
    }

    private void StartTransition(float duration)
    {
        (_transitionDuration, _transitionTime, _transitioning) = (duration, 0, duration > 0);
        _transitionProgress = _transitioning ? 0 : 1;
    }

    private void AdvanceTransition()
    {
        _transitionTime += Clock.Delta;
        _transitionProgress = MathF.Min(_transitionTime / _transitionDuration, 1);
        if (_transitionProgress >= 1)
            (_transitioning, _prevAnimationClipIndex, _prevAnimationFrameIndex) = (false, -1, -1);
    }

    private float Wrap(float frame, int last)
    {
        if (frame >= 0 && frame <= last)
            return frame;

        switch (_wrapMode)
        {
            case WrapMode.Loop:
                return frame < 0 ? frame + last : frame - last;
            case WrapMode.PingPong:
                _speed = MathF.CopySign(_speed, -frame);
                return frame < 0 ? -frame : 2 * last - frame;
            case WrapMode.Default or WrapMode.Once:
                end = true;
                Pause();
                return frame;
            default:
                return frame;
        }
    }

    // The search never goes back, so after a loop wraps only the event that fired last, and later ones, fire again.
    private void UpdateEvents(List<BakedAnimationEvent> events, float time)
    {
        for (int i = Math.Max(_animationEventIndex, 0); _animationEvent is null && i < events.Count; i++)
        {
            if (events[i].time > time)
                (_animationEvent, _animationEventIndex) = (events[i], i);
        }

        if (_animationEvent is not { } due || time < due.time)
            return;

        _animationEvent = null;
        SceneObject.Send(due.function, due.stringParameter);
    }
}
