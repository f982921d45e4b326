namespace Velmar.Engine.BakedAnimations;

public sealed partial class InstancedAnimationRenderer
{
    private static readonly BakedAnimationClip _searchTarget = new();

    /// <summary>Multiplies the speed. Enabling sets it to 1 and disabling to 0.</summary>
    [NotStored] public float playSpeed = 1;

    /// <summary>Set when a clip that plays once has run past an end, and cleared by the next clip.</summary>
    public bool end { get => State.end; set => State.end = value; }

    public IReadOnlyList<BakedAnimationClip>? animationClips => State._animationClips;
    public int animationClipCount => State._animationClips?.Count ?? 0;
    public int animationClipIndex => State._currAnimationClipIndex;
    public int animationTextureIndex => State._currAnimationTextureIndex;
    public int currAnimationTextureIndex => State._currAnimationTextureIndex;
    public int currAnimationClipIndex => State._currAnimationClipIndex;
    public int prevAnimationClipIndex => State._prevAnimationClipIndex;
    public BakedAnimationClip? currAnimationClip => GetAnimationClip(State._currAnimationClipIndex);
    public BakedAnimationClip? prevAnimationClip => GetAnimationClip(State._prevAnimationClipIndex);
    public float currAnimationFrameIndex => State._currAnimationFrameIndex;
    public float prevAnimationFrameIndex => State._prevAnimationFrameIndex;
    public WrapMode wrapMode => State._wrapMode;
    public bool looping => State._wrapMode == WrapMode.Loop;
    public bool paused => State._speed == 0;
    public bool playing => State._currAnimationClipIndex >= 0 || !State._animated;
    public bool ready => animationClipCount > 0;
    public bool transitioning => State._transitioning;

    /// <summary>From 0 to 1, where only the current clip shows.</summary>
    public float transitionProgress => State._transitionProgress;

    /// <summary>The frame over the number of frames, so it stops short of 1.</summary>
    public float normalizedTime =>
        currAnimationClip is { frameCount: > 0 } clip ? State._currAnimationFrameIndex / clip.frameCount : 0;

    /// <summary>The index of the clip whose name has this hash; negative if there is none.</summary>
    public int FindAnimationClip(int hash)
    {
        _searchTarget.nameHash = hash;
        return State._animationClips?.BinarySearch(_searchTarget, BakedAnimationLoader.comparer) ?? -1;
    }

    public BakedAnimationClip? GetAnimationClip(int clipIndex) => State.Clip(clipIndex);

    public void Play(string? clipName) => Play(clipName.NameHash());

    public void Play(int clipHash) => PlayAnimationClip(FindAnimationClip(clipHash));

    /// <summary>Starts the clip from its first frame at speed 1, unless it is running already.</summary>
    public void PlayAnimationClip(int clipIndex)
    {
        ref var state = ref State;
        if (state._animationClips is null || clipIndex >= 0 && clipIndex == state._currAnimationClipIndex && state._speed != 0)
            return;

        StartTransition(ref state, 0);
        if (state.Clip(clipIndex) is not { } clip)
        {
            Log.Warning("The requested animation index is out of the count.", this);
            return;
        }

        (state._prevAnimationClipIndex, state._prevAnimationTextureIndex) = (state._currAnimationClipIndex, state._currAnimationTextureIndex);
        state._prevAnimationFrameIndex = MathF.Truncate(state._currAnimationFrameIndex + 0.5f);
        (state._currAnimationClipIndex, state._currAnimationTextureIndex) = (clipIndex, clip.textureIndex);
        (state._currAnimationFrameIndex, state._animationEventIndex, state._speed, state._wrapMode, state.end) = (0, -1, 1, clip.wrapMode, false);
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
        (state._currAnimationClipIndex, state._prevAnimationClipIndex, state._animationEventIndex, state._currAnimationFrameIndex) = (-1, -1, -1, 0);
    }

    public void Pause() => Pause(ref State);

    public void Resume() => State._speed = State._cachedSpeed;

    /// <summary>Holds until another clip starts. A negative speed plays backwards.</summary>
    public void SetSpeed(float speed) => State._speed = speed;

    /// <summary>Advances by one frame's time. The manager calls it.</summary>
    public void UpdateAnimation() => Advance(ref State);

    // The receiver of an event, which comes last, may add and remove instances, and so move the state.
    internal static void Advance(ref InstanceState state)
    {
        if (state._attachments is { Count: > 0 })
            state.owner.CarryAttachments();
        if (state.Clip(state._currAnimationClipIndex) is not { } clip)
            return;

        // A clip that ends has paused itself, which must not leave a longer fade half done for good.
        if (state._transitioning && (state._speed != 0 || state.end))
            AdvanceTransition(ref state);
        if (state._speed == 0)
            return;

        int last = Math.Max(0, clip.frameCount - 1);
        float frame = Wrap(ref state, state._currAnimationFrameIndex + state.owner.playSpeed * state._speed * Clock.Delta * clip.fps, last);
        state._currAnimationFrameIndex = frame > 0 ? float.MinNative(frame, last) : 0;
        if (clip.events.Count > 0)
            UpdateEvents(ref state, clip.events, state._currAnimationFrameIndex / clip.fps);
    }

    /// <summary>False without a clip. A draw binds one page, so a previous clip on another is left out.</summary>
    internal static bool TryGetFrames(in InstanceState state, out FrameBlend frames)
    {
        var (current, previous) = (state.Clip(state._currAnimationClipIndex), state.Clip(state._prevAnimationClipIndex));
        bool blends = previous is not null && state._prevAnimationTextureIndex == state._currAnimationTextureIndex;
        frames = new FrameBlend(
            (current?.frameBegin ?? 0) + state._currAnimationFrameIndex,
            blends ? previous!.frameBegin + state._prevAnimationFrameIndex : -1,
            state._transitionProgress);
        return current is not null;
    }

    /// <summary>Moves the object by one frame's time of the clip's root velocities, in its parent's space.</summary>
    internal void ApplyRootMotion()
    {
        ref var state = ref State;
        int frame = (int)state._currAnimationFrameIndex;
        if (state.Clip(state._currAnimationClipIndex) is not { rootMotion: true } clip || frame + 1 >= clip.frameCount
            || state._speed == 0 || playSpeed == 0)
            return;

        float between = state._currAnimationFrameIndex - frame;
        var turn = Vector3.Lerp(clip.angularVelocity![frame], clip.angularVelocity[frame + 1], between) * Clock.Delta;
        var step = Vector3.Lerp(clip.velocity![frame], clip.velocity[frame + 1], between) * Clock.Delta;
        var transform = worldTransform;
        if (turn != Vector3.Zero)
            transform.LocalRotation *= Quaternion.Euler(turn);
        transform.LocalPosition += transform.LocalRotation * step;
    }

    private static void Pause(ref InstanceState state)
    {
        if (state._speed != 0)
            (state._cachedSpeed, state._speed) = (state._speed, 0);
    }

    private static void StartTransition(ref InstanceState state, float duration)
    {
        (state._transitionDuration, state._transitionTime, state._transitioning) = (duration, 0, duration > 0);
        state._transitionProgress = state._transitioning ? 0 : 1;
    }

    private static void AdvanceTransition(ref InstanceState state)
    {
        state._transitionTime += Clock.Delta;
        state._transitionProgress = MathF.Min(state._transitionTime / state._transitionDuration, 1);
        if (state._transitionProgress >= 1)
            (state._transitioning, state._prevAnimationClipIndex, state._prevAnimationFrameIndex) = (false, -1, -1);
    }

    private static float Wrap(ref InstanceState state, float frame, int last)
    {
        if (frame >= 0 && frame <= last)
            return frame;

        switch (state._wrapMode)
        {
            case WrapMode.Loop:
                return frame < 0 ? frame + last : frame - last;
            case WrapMode.PingPong:
                state._speed = MathF.CopySign(state._speed, -frame);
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
        for (int i = Math.Max(state._animationEventIndex, 0); state._animationEvent is null && i < events.Count; i++)
        {
            if (events[i].time > time)
                (state._animationEvent, state._animationEventIndex) = (events[i], i);
        }

        if (state._animationEvent is not { } due || time < due.time)
            return;

        state._animationEvent = null;
        state.owner.SceneObject.Send(due.function, due.stringParameter);
    }
}
