namespace Velmar.Platform.Physics;

/// <summary>A collider made of triangles. It has no inside, and stops casts from either side.</summary>
public abstract class SurfaceCollider : Collider
{
    private TriangleTree? _triangles;
    private Matrix4x4 _worldToLocal;

    internal sealed override bool Stops(in Sweep sweep, out Contact contact)
    {
        contact = default;
        return _triangles?.Stops(sweep, Transform.LocalToWorld, _worldToLocal, out contact) ?? false;
    }

    private protected abstract TriangleTree? FindTriangles();

    private protected sealed override Bounds Place(in Matrix4x4 localToWorld)
    {
        // Scaled to nothing along an axis, the surface has no space of its own to cast in.
        _triangles = Matrix4x4.Invert(localToWorld, out _worldToLocal) ? FindTriangles() : null;
        return (_triangles?.Bounds ?? default).Transformed(localToWorld);
    }
}
