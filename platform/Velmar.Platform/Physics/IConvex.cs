namespace Velmar.Platform.Physics;

internal interface IConvex
{
    /// <summary>The shape's nearest point, which is the point itself when that lies inside.</summary>
    Vector3 NearestTo(Vector3 point);
}
