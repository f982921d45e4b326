using Velmar.Logic.Meadow;

namespace Velmar.Logic.Effects;

/// <summary>
/// Amends each step that another component has its object take: it stays in an area and out of obstacles, and faces
/// the way that it goes.
/// </summary>
public sealed class Tether : Component
{
    private const float TurnRate = 12;

    /// <summary>In x and z.</summary>
    public Rect Area;

    private Vector3 _position;

    protected override void OnStart() => _position = Transform.Position;

    protected override void OnLateUpdate()
    {
        var step = Transform.Position - _position;
        if (step == Vector3.Zero)
            return;

        var place = Vector2.Clamp((_position + Obstacles.Deflect(_position, step)).XZ, Area.Min, Area.Max);
        _position = new Vector3(place.X, _position.Y, place.Y);
        float blend = 1 - MathF.Exp(-TurnRate * Clock.Delta);
        Transform.SetPose(_position, Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(step), blend));
    }
}
