namespace Velmar.Platform.Pipeline;

/// <summary>Tells which of the caller's spheres a camera sees, each time that the camera is about to render.</summary>
public sealed class SphereCuller : IDisposable
{
    private BoundingSphere[] _spheres = [];
    private bool[] _visible = [];
    private int _count;
    private bool _reportsAll;

    public SphereCuller() => Camera.PreRender += Cull;

    public Camera? Camera { get; set; }

    /// <summary>Given the index of a sphere that has come into view or left it, and which of the two.</summary>
    public Action<int, bool>? VisibilityChanged { get; set; }

    /// <summary>
    /// The array is not copied, so spheres may be moved in place. An index may mean another sphere after this call,
    /// so every sphere is reported once more.
    /// </summary>
    public void SetSpheres(BoundingSphere[] spheres, int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)count, (uint)spheres.Length, nameof(count));
        (_spheres, _count, _reportsAll) = (spheres, count, true);
        Growth.Ensure(ref _visible, count);
    }

    public void Dispose() => Camera.PreRender -= Cull;

    private void Cull(Camera camera)
    {
        if (camera != Camera)
            return;

        var frustum = camera.Frustum;
        bool reportsAll = _reportsAll;
        _reportsAll = false;
        for (int i = 0; i < _count; i++)
        {
            bool visible = frustum.Intersects(_spheres[i].Center, _spheres[i].Radius);
            if (visible == _visible[i] && !reportsAll)
                continue;

            _visible[i] = visible;
            VisibilityChanged?.Invoke(i, visible);
        }
    }
}
