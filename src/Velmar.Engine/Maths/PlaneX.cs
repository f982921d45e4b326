namespace Velmar.Engine.Common;

/// <summary>
/// The plane <c>normal · p + distance = 0</c> and a point on it. A degenerate plane has a zero normal, and no ray hits
/// it. Setting one property leaves the other two as they are.
/// </summary>
public struct PlaneX
{
    private Vector3 _origin;
    private Vector3 _normal;
    private float _distance;

    public PlaneX(Vector3 n, Vector3 p)
    {
        _normal = Float3.Normalize(n);
        _distance = -Vector3.Dot(_normal, p);
        _origin = p;
    }

    public PlaneX(Vector3 n, float d)
    {
        _normal = Float3.Normalize(n);
        _distance = d;
        _origin = -d * _normal;
    }

    public PlaneX(Vector3 a, Vector3 b, Vector3 c) : this(Float3.Cross(b - a, c - a), a) =>
        _origin = -_distance * _normal;

    public Vector3 origin { readonly get => _origin; set => _origin = value; }
    public Vector3 normal { readonly get => _normal; set => _normal = value; }
    public float distance { readonly get => _distance; set => _distance = value; }

    /// <summary>The plane with its origin carried as a point and its normal turned as a direction.</summary>
    public static PlaneX Transform(PlaneX plane, Transform transform) =>
        new(transform.TransformDirection(plane._normal), transform.TransformPoint(plane._origin));

    public void SetNormalAndPosition(Vector3 n, Vector3 p) => this = new(n, p);

    public void Set3Points(Vector3 a, Vector3 b, Vector3 c) => this = new(a, b, c);

    /// <summary>Signed: positive on the side that the normal points to.</summary>
    public readonly float GetDistanceToPoint(Vector3 pt) => Vector3.Dot(_normal, pt) + _distance;

    public readonly bool IsInPositiveSide(Vector3 pt) => GetDistanceToPoint(pt) > 0;

    public readonly bool SameSide(Vector3 inPt0, Vector3 inPt1) =>
        (GetDistanceToPoint(inPt0), GetDistanceToPoint(inPt1)) is ( > 0, > 0) or ( <= 0, <= 0);

    /// <summary>Whether the ray hits ahead of its origin. A hit behind it still sets the parameter.</summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        enter = IsParallel(ray) ? 0 : -GetDistanceToPoint(ray.Origin) / Vector3.Dot(_normal, ray.Direction);
        return enter > 0;
    }

    /// <summary>Whether the ray hits at or ahead of its origin. A hit behind it still sets the point.</summary>
    public readonly bool Intersection(Ray ray, out Vector3 point)
    {
        point = Vector3.Zero;
        if (IsParallel(ray))
            return false;

        float t = StretchFactor(ray);
        point = ray.Origin + ray.Direction * t;
        return t >= 0;
    }

    /// <summary>The ray's parameter at the plane; not finite for a parallel ray.</summary>
    public readonly float StretchFactor(Ray ray) =>
        Vector3.Dot(_normal, _origin - ray.Origin) / Vector3.Dot(_normal, ray.Direction);

    private readonly bool IsParallel(Ray ray) => FloatMath.Approximately(Vector3.Dot(_normal, ray.Direction), 0);
}
