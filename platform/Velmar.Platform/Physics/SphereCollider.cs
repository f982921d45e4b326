namespace Velmar.Platform.Physics;

/// <summary>It stays round under an uneven scale, growing by the largest of the three.</summary>
public sealed class SphereCollider : RoundCollider
{
    private protected override (float Radius, float HalfLength) Measure(Vector3 scale) =>
        (MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 0);
}
