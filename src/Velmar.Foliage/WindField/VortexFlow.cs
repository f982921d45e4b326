namespace MurrethFoliage.WindField;

/// <summary>
/// Wind that circles the vertical axis of a sphere, weakening with the distance from it, and is then tipped over as the
/// vertical would be to lie along <see cref="Flow.m_dir"/>.
/// </summary>
[Serializable]
public sealed class VortexFlow : Flow
{
    private (Vector3 Axis, Quaternion Turn) _tilt = (Vector3.Up, Quaternion.Identity);

    public VortexFlow() => m_type = TYPE.E_VORTEX;

    public VortexFlow(Flow other) : base(other) =>
        (m_type, m_radius, m_dir) = (TYPE.E_VORTEX, other.m_radius, other.m_dir);

    // The turn and the strength stay the same throughout a grid, so they are asked for once.
    internal override void AddTo(in Field.Sources cells)
    {
        var (turn, intensity) = (Tilt(), GetIntensity());
        for (int i = 0; i < cells.Count; i++)
        {
            var local = WorldPosToLocalPos(cells.PointOf(i));
            var tangent = IsInside(local) ? Circling(local) : Vector3.Zero;
            cells.Add(i, tangent == Vector3.Zero ? tangent : turn * (tangent * (intensity / local.XZ.Length())));
        }
    }

    public override Vector3 GetVelocity(float x, float y, float z)
    {
        var local = WorldPosToLocalPos(new(x, y, z));
        if (!IsInside(local))
            return Vector3.Zero;

        var tangent = Circling(local);
        return tangent == Vector3.Zero ? tangent : Tilt() * (tangent * (GetIntensity() / local.XZ.Length()));
    }

    private static Vector3 Circling(Vector3 local) => new Vector3(-local.Z, 0, local.X).Normalized;

    protected override bool IsInside(Vector3 local) => local.LengthSquared() <= m_radius * m_radius;

    // Asked for at every cell of every step, and seldom changed.
    private Quaternion Tilt()
    {
        if (_tilt.Axis != m_dir)
            _tilt = (m_dir, Quaternion.FromTo(Vector3.Up, m_dir));
        return _tilt.Turn;
    }
}
