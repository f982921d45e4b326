namespace MurrethFoliage;

/// <summary>Packs up to ten forces into the global shader array "_BendData", once a frame.</summary>
public sealed class RunWindForceContainer
{
    private const int Capacity = 10;

    public static readonly PropertyId prop_RunWindArray = "_RunWindArray";
    private static readonly PropertyId s_bendData = "_BendData";

    /// <summary>For each force its centre, and in w its strength in hundredths x 1000 + its radius in tenths.</summary>
    public readonly Vector4[] m_shaderRunWindData = new Vector4[Capacity];
    public int m_runWindDataCount = Capacity;

    private readonly Dictionary<FoliageRunWindForce, Node> m_forceList = new(Capacity);
    private int m_prevFrameCount;

    /// <summary>Where a force was, and where it faced, when it registered.</summary>
    public readonly record struct Node(Vector3 pos, Vector3 forward);

    public static float DecodeRadius(float w) => w / 1000 % 1 * 100;

    /// <summary>A force beyond the tenth is not registered.</summary>
    public void AddForce(FoliageRunWindForce force)
    {
        if (m_forceList.Count < Capacity)
            m_forceList.TryAdd(force, new Node(force.Transform.Position, force.Transform.Forward));
    }

    public void RemoveForce(FoliageRunWindForce force) => m_forceList.Remove(force);

    public void DoUpdate()
    {
        if (m_prevFrameCount == Clock.Frame)
            return;

        m_prevFrameCount = Clock.Frame;
        Array.Clear(m_shaderRunWindData);
        m_runWindDataCount = 0;
        foreach (var force in m_forceList.Keys)
            m_shaderRunWindData[m_runWindDataCount++] = Pack(force);
        ShaderGlobals.SetVectors(s_bendData, m_shaderRunWindData);
    }

    private static Vector4 Pack(FoliageRunWindForce force)
    {
        var offset = force.m_offsetPos with { Z = force.m_offsetPos.Z * -0.5f };
        var center = force.Transform.Position + force.Transform.TransformDirection(offset);
        return new Vector4(center, (int)(force.m_force * 100) * 1000 + (int)(force.m_radius * 10));
    }
}
