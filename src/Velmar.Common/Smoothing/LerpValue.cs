#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>A value that moves by <paramref name="v"/> towards its target at each step.</summary>
public struct LerpValue(float from, float to, float v)
{
    private float m_dest = to;
    private readonly float m_v = v;
    private float m_cur = from;

    /// <summary>Changes the target and takes a step towards it.</summary>
    public float Set(float dest)
    {
        m_dest = dest;
        return Tick();
    }

    public float Tick()
    {
        float gap = m_dest - m_cur;
        return m_cur = MathF.Abs(gap) > m_v ? m_cur + (gap >= 0 ? m_v : -m_v) : m_dest;
    }

    public readonly bool Finish() => MathF.Abs(m_dest - m_cur) < 0.0001f;
}
