/*
 * Hands the base collider the height field's own cached triangle tree, or null while no field is
 * set.
 */
using Velmar.Platform.Physics;

namespace Velmar.Platform.Landscape;

public sealed class TerrainCollider : SurfaceCollider
{
    [Stored] private HeightField? _field;

    public HeightField? Field
    {
        get => _field;
        set => Reshape(ref _field, value);
    }

    private protected override TriangleTree? FindTriangles() => _field?.Triangles;
}
