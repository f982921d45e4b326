namespace Velmar.Platform.Physics;

/// <summary>The triangles of a surface in its own space, indexed for casts. Many colliders may share one.</summary>
internal sealed class TriangleTree
{
    private readonly Vector3[] _positions;
    private readonly int[] _indices;
    private readonly BoundsTree _tree = new();

    /// <summary>Keeps both arrays.</summary>
    public TriangleTree(Vector3[] positions, int[] indices)
    {
        (_positions, _indices) = (positions, indices);
        Bounds = Bounds.Around(positions);
        _tree.Build(indices.Length / 3, this, static (surface, number) => surface.TriangleAt(number).Bounds);
    }

    public Bounds Bounds { get; }

    /// <summary>
    /// The tree is walked in the surface's space, but triangles are tested in the world's, where the sphere is still a
    /// sphere. The direction is not made unit length again, so that a distance means the same in both.
    /// </summary>
    public bool Stops(Sweep sweep, in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal, out Contact nearest)
    {
        var candidates = _tree.Along(
            Vector3.Transform(sweep.Origin, worldToLocal),
            Vector3.TransformNormal(sweep.Direction, worldToLocal),
            new Bounds { Extents = new Vector3(sweep.Radius) }.Transformed(worldToLocal).Extents);

        nearest = default;
        bool stopped = false;
        while (candidates.Next(sweep.Reach, out int number))
        {
            if (TriangleAt(number).Transformed(localToWorld).Stops(sweep, out var contact))
                (nearest, sweep.Reach, stopped) = (contact, contact.Distance, true);
        }

        return stopped;
    }

    private Triangle TriangleAt(int number) => new(
        _positions[_indices[3 * number]], _positions[_indices[3 * number + 1]], _positions[_indices[3 * number + 2]]);
}
