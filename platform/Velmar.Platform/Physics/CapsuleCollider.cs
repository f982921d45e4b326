namespace Velmar.Platform.Physics;

/// <summary>A capsule along the object's y axis. Its radius grows by the larger of the x and z scales.</summary>
public sealed class CapsuleCollider : RoundCollider
{
    [Stored] private float _height = 2;

    /// <summary>From tip to tip. A capsule too short for its radius is a sphere.</summary>
    public float Height
    {
        get => _height;
        set => Reshape(ref _height, value);
    }

    private protected override (float Radius, float HalfLength) Measure(Vector3 scale)
    {
        float radius = MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z);
        return (radius, MathF.Max(_height * scale.Y / 2 - radius, 0));
    }
}
