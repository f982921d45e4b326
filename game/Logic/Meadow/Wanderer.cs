using MurrethFoliage;
using Velmar.Logic.Interface;
using Velmar.Platform.Landscape;

namespace Velmar.Logic.Meadow;

/// <summary>The player's character. It walks where the keys or the stick point, as seen from the main camera.</summary>
public sealed class Wanderer : Component
{
    private const float Speed = 4.6f;
    private const float Responsiveness = 11;
    private const float DeepestWading = 0.35f;
    private const float StrideLength = 2.3f;
    private const float SwingDegrees = 42;
    private const float BounceHeight = 0.05f;
    private const float LeanDegrees = 7;

    public Terrain Ground = null!;
    public float WaterLevel;

    /// <summary>How far from the origin it may go, in metres.</summary>
    public float Range;
    public Transform Body = null!;

    /// <summary>Each swings against the one before it.</summary>
    public Transform[] Limbs = [];

    private Quaternion[] _restPoses = [];
    private Vector3 _velocity;
    private float _strides;

    protected override void OnCreate() => _restPoses = Array.ConvertAll(Limbs, limb => limb.LocalRotation);

    protected override void OnEnable()
    {
        Hud.OfferMovement(this);
        FoliageManager.Instance.SetMainCharacterTrans(Transform);
    }

    protected override void OnUpdate()
    {
        var view = Quaternion.LookRotation((Camera.Main?.Transform ?? Transform).Forward.WithY(0));
        var wish = view * new Vector3(Hud.Movement.X, 0, Hud.Movement.Y);
        float blend = 1 - MathF.Exp(-Responsiveness * Clock.Delta);
        _velocity = Vector3.Lerp(_velocity, wish * Speed, blend);
        if (wish != Vector3.Zero)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(wish), blend);

        Move(Obstacles.Deflect(Transform.Position, _velocity * Clock.Delta));
        SwingLimbs();
        FoliageManager.Instance.SetMainCharacterPos(Transform.Position);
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

    private void SwingLimbs()
    {
        float pace = _velocity.Length() / Speed;
        _strides = (_strides + pace * Speed * Clock.Delta / StrideLength) % 1;
        float swing = float.SinPi(2 * _strides) * pace;
        for (int i = 0; i < Limbs.Length; i++)
            Limbs[i].LocalRotation =
                Quaternion.Euler((i % 2 == 0 ? swing : -swing) * SwingDegrees, 0, 0) * _restPoses[i];

        Body.LocalPosition = Vector3.Up * (MathF.Abs(swing) * BounceHeight);
        Body.LocalRotation = Quaternion.Euler(pace * LeanDegrees, 0, 0);
    }
}
