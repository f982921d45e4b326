/*
 * Takes each cell's world point into the flow's local frame and, within the radius, adds its unit
 * offset times the intensity that Field holds for the pass.
 */
namespace MurrethFoliage.WindField;

/// <summary>Wind that blows away from the centre of a sphere, equally hard throughout it.</summary>
[Serializable]
public sealed class SourceFlow : Flow
{
    public SourceFlow() => m_type = TYPE.E_SOURCE;

    public SourceFlow(Flow other) : base(other) => (m_type, m_radius) = (TYPE.E_SOURCE, other.m_radius);

    internal override void AddTo(in Field.Sources cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var world = cells.PointOf(i);
            cells.Add(i, GetVelocity(world.X, world.Y, world.Z));
        }
    }

    public override Vector3 GetVelocity(float x, float y, float z)
    {
        var local = WorldPosToLocalPos(new(x, y, z));
        return IsInside(local) ? local.Normalized * GetIntensity() : Vector3.Zero;
    }

    /// <summary>
    /// Local points have the scale divided out, so radius 8 at scale 2 reaches 16 world units, rim
    /// included.
    /// </summary>
    protected override bool IsInside(Vector3 local) => local.LengthSquared() <= m_radius * m_radius;
}
