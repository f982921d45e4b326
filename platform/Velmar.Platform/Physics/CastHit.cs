namespace Velmar.Platform.Physics;

/// <summary>Where a cast met a collider, in world space. In the default value the collider is null.</summary>
/// <param name="Point">On the collider's surface.</param>
/// <param name="Normal">Of unit length, on the side from which the cast came.</param>
/// <param name="Distance">How far the ray, or the sphere's centre, had travelled.</param>
public readonly record struct CastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
