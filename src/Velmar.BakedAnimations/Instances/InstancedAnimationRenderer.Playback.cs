namespace Velmar.Engine.BakedAnimations;

public sealed partial class InstancedAnimationRenderer
{
    private static readonly BakedAnimationClip _searchTarget = new();

    /// <summary>Multiplies the speed. Enabling sets it to 1 and disabling to 0.</summary>
    [NotStored] public float playSpeed = 1;

    /// <summary>Set when a clip that plays once has run past an end, and cleared by the next clip.</summary>
    public bool end { get => State.end; set => State.end = value; }

    public IReadOnlyList<BakedAnimationClip>? animationClips => State.clips;
    public int animationClipCount => State.clips?.Count ?? 0;
    public int animationClipIndex => State.currClip;
    public int animationTextureIndex => State.currPage;
    public int currAnimationTextureIndex => State.currPage;
    public int currAnimationClipIndex => State.currClip;
    public int prevAnimationClipIndex => State.prevClip;
    public BakedAnimationClip? currAnimationClip => GetAnimationClip(State.currClip);
    public BakedAnimationClip? prevAnimationClip => GetAnimationClip(State.prevClip);
    public float currAnimationFrameIndex => State.frame;
    public float prevAnimationFrameIndex => State.prevFrame;
    public WrapMode wrapMode => State.wrapMode;
    public bool looping => State.wrapMode == WrapMode.Loop;
    public bool paused => State.speed == 0;
    public bool playing => State.currClip >= 0 || !State.animated;
    public bool ready => animationClipCount > 0;
    public bool transitioning => State.transitioning;

    /// <summary>From 0 to 1, where only the current clip shows.</summary>
    public float transitionProgress => State.transitionProgress;

    /// <summary>The frame over the number of frames, so it stops short of 1.</summary>
    public float normalizedTime =>
        currAnimationClip is { frameCount: > 0 } clip ? State.frame / clip.frameCount : 0;

    /// <summary>The index of the clip whose name has this hash; negative if there is none.</summary>
    public int FindAnimationClip(int hash)
    {
        _searchTarget.nameHash = hash;
        return State.clips?.BinarySearch(_searchTarget, BakedAnimationLoader.comparer) ?? -1;
    }

    public BakedAnimationClip? GetAnimationClip(int clipIndex) => State.Clip(clipIndex);

    public void Play(string? clipName) => Play(clipName.NameHash());

    public void Play(int clipHash) => PlayAnimationClip(FindAnimationClip(clipHash));

    /// <summary>Starts the clip from its first frame at speed 1, unless it is running already.</summary>
    public void PlayAnimationClip(int clipIndex)
    {
        ref var state = ref State;
        if (state.clips is null || clipIndex >= 0 && clipIndex == state.currClip && state.speed != 0)
            return;

        StartTransition(ref state, 0);
        if (state.Clip(clipIndex) is not { } clip)
        {
            Log.Warning("The requested animation index is out of the count.", this);
            return;
        }

        (state.prevClip, state.prevPage) = (state.currClip, state.currPage);
        state.prevFrame = MathF.Truncate(state.frame + 0.5f);
        (state.currClip, state.currPage) = (clipIndex, clip.textureIndex);
        (state.frame, state.eventIndex, state.speed, state.wrapMode, state.end) = (0, -1, 1, clip.wrapMode, false);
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
        StartTransition(ref State, duration);
    }

    /// <summary>Without a clip, the instance is not drawn.</summary>
    public void Stop()
    {
        ref var state = ref State;
        (state.currClip, state.prevClip, state.eventIndex, state.frame) = (-1, -1, -1, 0);
    }

    public void Pause() => Pause(ref State);

    public void Resume() => State.speed = State.cachedSpeed;

    /// <summary>Holds until another clip starts. A negative speed plays backwards.</summary>
    public void SetSpeed(float speed) => State.speed = speed;

    /// <summary>Advances by one frame's time. The manager calls it.</summary>
    public void UpdateAnimation() => Advance(ref State);

    // The receiver of an event, which comes last, may add and remove instances, and so move the state.
    internal static void Advance(ref InstanceState state)
    {
        if (state.attachments is { Count: > 0 })
            state.owner.CarryAttachments();
        if (state.Clip(state.currClip) is not { } clip)
            return;

        // A clip that ends has paused itself, which must not leave a longer fade half done for good.
        if (state.transitioning && (state.speed != 0 || state.end))
            AdvanceTransition(ref state);
        if (state.speed == 0)
            return;

        int last = Math.Max(0, clip.frameCount - 1);
        float frame = Wrap(ref state, state.frame + state.owner.playSpeed * state.speed * Clock.Delta * clip.fps, last);
        state.frame = frame > 0 ? float.MinNative(frame, last) : 0;
        if (clip.events.Count > 0)
            UpdateEvents(ref state, clip.events, state.frame / clip.fps);
    }

    /// <summary>False without a clip. A draw binds one page, so a previous clip on another is left out.</summary>
    internal static bool TryGetFrames(in InstanceState state, out FrameBlend frames)
    {
        var (current, previous) = (state.Clip(state.currClip), state.Clip(state.prevClip));
        bool blends = previous is not null && state.prevPage == state.currPage;
        frames = new FrameBlend(
            (current?.frameBegin ?? 0) + state.frame,
            blends ? previous!.frameBegin + state.prevFrame : -1,
            state.transitionProgress);
        return current is not null;
    }

    /// <summary>Moves the object by one frame's time of the clip's root velocities, in its parent's space.</summary>
    internal void ApplyRootMotion()
    {
        ref var state = ref State;
        int frame = (int)state.frame;
        if (state.Clip(state.currClip) is not { rootMotion: true } clip || frame + 1 >= clip.frameCount
            || state.speed == 0 || playSpeed == 0)
            return;

        float between = state.frame - frame;
        var turn = Vector3.Lerp(clip.angularVelocity![frame], clip.angularVelocity[frame + 1], between) * Clock.Delta;
        var step = Vector3.Lerp(clip.velocity![frame], clip.velocity[frame + 1], between) * Clock.Delta;
        var transform = worldTransform;
        if (turn != Vector3.Zero)
            transform.LocalRotation *= Quaternion.Euler(turn);
        transform.LocalPosition += transform.LocalRotation * step;
    }

    private static void Pause(ref InstanceState state)
    {
        if (state.speed != 0)
            (state.cachedSpeed, state.speed) = (state.speed, 0);
    }

    private static void StartTransition(ref InstanceState state, float duration)
    {
        (state.transitionDuration, state.transitionTime, state.transitioning) = (duration, 0, duration > 0);
        state.transitionProgress = state.transitioning ? 0 : 1;
    }

    private static void AdvanceTransition(ref InstanceState state)
    {
        state.transitionTime += Clock.Delta;
        state.transitionProgress = MathF.Min(state.transitionTime / state.transitionDuration, 1);
        if (state.transitionProgress >= 1)
            (state.transitioning, state.prevClip, state.prevFrame) = (false, -1, -1);
    }

    private static float Wrap(ref InstanceState state, float frame, int last)
    {
        if (frame >= 0 && frame <= last)
            return frame;

        switch (state.wrapMode)
        {
            case WrapMode.Loop:
                return frame < 0 ? frame + last : frame - last;
            case WrapMode.PingPong:
                state.speed = MathF.CopySign(state.speed, -frame);
                return frame < 0 ? -frame : 2 * last - frame;
            case WrapMode.Default or WrapMode.Once:
                state.end = true;
                Pause(ref state);
                return frame;
            default:
                return frame;
        }
    }

    // The search never goes back, so after a loop wraps only the event that fired last, and later ones, fire again.
    private static void UpdateEvents(ref InstanceState state, List<BakedAnimationEvent> events, float time)
    {
        for (int i = Math.Max(state.eventIndex, 0); state.pendingEvent is null && i < events.Count; i++)
        {
            if (events[i].time > time)
                (state.pendingEvent, state.eventIndex) = (events[i], i);
        }

        if (state.pendingEvent is not { } due || time < due.time)
            return;

        state.pendingEvent = null;
        state.owner.SceneObject.Send(due.function, due.stringParameter);
    }
}
