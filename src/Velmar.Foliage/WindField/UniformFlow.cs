namespace MurrethFoliage.WindField;

/// <summary>The same wind throughout a box that is centred on the flow, or everywhere.</summary>
[Serializable]
public sealed class UniformFlow : Flow
{
    // Seeded from the game's generator, so that a run with a fixed seed repeats.
    private readonly Random m_random = new((int)SharedRandom.NextBits());

    public UniformFlow() => m_type = TYPE.E_UNIFORM;

    public UniformFlow(Flow other) : base(other) =>
        (m_type, m_dir, m_isHadBound) = (TYPE.E_UNIFORM, other.m_dir, other.m_isHadBound);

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
        if (m_isHadBound && !IsInside(WorldPosToLocalPos(new(x, y, z))))
            return Vector3.Zero;

        var direction = m_isRandomWind ? new Vector3(RandomPart(), RandomPart(), RandomPart()) : m_dir;
        return direction.Normalized * GetIntensity();
    }

    protected override Vector3 WorldPosToLocalPos(Vector3 world) =>
        base.WorldPosToLocalPos(world) + new Vector3(m_width, m_height, m_depth) / 2;

    private float RandomPart() => m_random.Next(-1000, 1000) / 1000f;
}
