namespace Velmar.Logic.Gallery;

/// <summary>Turns its object steadily about an axis of its parent's.</summary>
public sealed class Spinner : Component
{
    public Vector3 Axis = Vector3.Up;
    public float DegreesPerSecond = 30;

    protected override void OnUpdate()
    {
        var step = Quaternion.CreateFromAxisAngle(Axis, float.DegreesToRadians(DegreesPerSecond * Clock.Delta));
        Transform.LocalRotation = Quaternion.Normalize(step * Transform.LocalRotation);
    }
}
