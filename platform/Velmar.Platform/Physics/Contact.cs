namespace Velmar.Platform.Physics;

/// <summary>Where a <see cref="Sweep"/> first touches a shape.</summary>
internal readonly record struct Contact(float Distance, Vector3 Point, Vector3 Normal);
