/*
 * Holds a sphere in mutable fields, which replace the record's generated properties.
 */
namespace Velmar.Platform.Maths;

public record struct BoundingSphere(Vector3 Center, float Radius)
{
    public Vector3 Center = Center;
    public float Radius = Radius;
}
