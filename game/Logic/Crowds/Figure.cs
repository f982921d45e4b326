using Velmar.Engine.BakedAnimations;

namespace Velmar.Logic.Crowds;

/// <summary>
/// Dresses a figure, hands it what it holds and sets it going. It must come after the figure's renderer.
/// </summary>
public sealed class Figure : Component
{
    public const string HandBone = "ik_hand_r";

    private static readonly PropertyId s_color = "_Color";

    public Color Clothes = Color.White;
    public Template? Held;
    public string Clip = Clips.Idle;

    /// <summary>How far into the clip it starts, from 0 to 1.</summary>
    public float Phase;

    public float Speed = 1;

    /// <summary>Whether its clips move it.</summary>
    public bool Travels;

    private SceneObject? _held;

    // Made now, so that its renderer has started by the time that this does.
    protected override void OnCreate() => _held = Held?.Instantiate();

    protected override void OnStart()
    {
        var body = GetComponent<InstancedAnimationRenderer>()!;
        body.SetMaterialColor(s_color, Clothes);
        body.applyRootMotion = Travels;
        body.Play(Clip);
        SkipToPhase(body);
        body.SetSpeed(Speed);
        if (_held is null || !body.ready)
            return;

        _held.Transform.LocalScale = Transform.WorldScale;
        body.Attach(HandBone, _held.GetComponent<InstancedAnimationRenderer>()!);
    }

    protected override void OnDestroy() => _held?.Destroy();

    /// <summary>A clip cannot be sought, so it is played for one step at whatever speed gets it there.</summary>
    private void SkipToPhase(InstancedAnimationRenderer body)
    {
        if (body.currAnimationClip is not { } clip || Clock.Delta == 0)
            return;

        body.SetSpeed(Phase * (clip.frameCount - 1) / (clip.fps * Clock.Delta));
        body.UpdateAnimation();
    }
}
