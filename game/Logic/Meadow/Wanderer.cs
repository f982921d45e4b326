using MurrethFoliage;
using Velmar.Engine.BakedAnimations;
using Velmar.Logic.Crowds;
using Velmar.Logic.Interface;
using Velmar.Platform.Landscape;

namespace Velmar.Logic.Meadow;

/// <summary>The player's character. It runs where the keys or the stick point, as the main camera sees it.</summary>
public sealed class Wanderer : Component
{
    private const float Responsiveness = 11;
    private const float DeepestWading = 0.35f;
    private const float ChestHeight = 1.3f;
    private const float FadeSeconds = 0.16f;

    // Shares of the running speed.
    private const float SlowestRun = 0.15f;
    private const float PaceInAttack = 0.25f;

    private static readonly PropertyId s_sightTarget = "_SightTarget";

    public Terrain Ground = null!;
    public float WaterLevel;

    /// <summary>How far from the origin it may go, in metres.</summary>
    public float Range;

    private InstancedAnimationRenderer _body = null!;
    private Vector3 _velocity;

    /// <summary>Raised as the sword is drawn back. The clip itself sends <see cref="Clips.StrikeEvent"/>.</summary>
    public event Action? AttackBegan;

    public bool IsAttacking => _body is { currAnimationClip.name: Clips.Attack, end: false };

    protected override void OnCreate() => _body = GetComponent<InstancedAnimationRenderer>()!;

    protected override void OnEnable()
    {
        Hud.OfferMovement(this);
        Hud.NameKeys(this, "Space", "cut");
        FoliageManager.Instance.SetMainCharacterTrans(Transform);
    }

    protected override void OnDisable() => ShaderGlobals.SetVector(s_sightTarget, Vector4.Zero);

    protected override void OnUpdate()
    {
        var view = Quaternion.LookRotation((Camera.Main?.Transform ?? Transform).Forward.WithY(0));
        var wish = view * new Vector3(Hud.Movement.X, 0, Hud.Movement.Y);
        float blend = 1 - MathF.Exp(-Responsiveness * Clock.Delta);
        _velocity = Vector3.Lerp(_velocity, wish * Clips.RunSpeed * (IsAttacking ? PaceInAttack : 1), blend);
        if (wish != Vector3.Zero)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(wish), blend);

        Move(Obstacles.Deflect(Transform.Position, _velocity * Clock.Delta));
        Animate(pace: wish.Length());
        FoliageManager.Instance.SetMainCharacterPos(Transform.Position);
        ShaderGlobals.SetVector(s_sightTarget, new Vector4(Transform.Position + Vector3.Up * ChestHeight, 1));
    }

    /// <summary>A step that is barred is tried along each axis, so that the character slides along the shore.</summary>
    private void Move(Vector3 step)
    {
        foreach (var attempt in (ReadOnlySpan<Vector3>)[step, step with { X = 0 }, step with { Z = 0 }])
        {
            var end = Ground.GroundAt(Transform.Position + attempt);
            if (!CanStandAt(end))
                continue;

            Transform.Position = end;
            return;
        }
    }

    private bool CanStandAt(Vector3 point) => point.Y > WaterLevel - DeepestWading && point.XZ.Length() < Range;

    private void Animate(float pace)
    {
        if (IsAttacking)
            return;

        if (Keyboard.WasPressed(Key.Space))
        {
            _body.CrossFade(Clips.Attack, FadeSeconds / 2);
            AttackBegan?.Invoke();
            return;
        }

        // Asking for the clip that is running would start its fade again.
        string clip = pace < SlowestRun ? Clips.Idle : Clips.Run;
        if (_body.currAnimationClip?.name != clip)
            _body.CrossFade(clip, FadeSeconds);
        _body.SetSpeed(clip == Clips.Run ? float.Lerp(0.5f, 1, pace) : 1);
    }
}
