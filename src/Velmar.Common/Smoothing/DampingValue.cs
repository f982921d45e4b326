#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>A value that closes the fraction <paramref name="p"/> of the gap to its target at each step.</summary>
public struct DampingValue(float v, float p)
{
    private float m_dest = v;
    private readonly float m_p = p;
    private float m_cur = v;

    /// <summary>Changes the target and takes a step towards it.</summary>
    public float Set(float dest)
    {
        m_dest = dest;
        return Tick();
    }

    public float Tick()
    {
        float gap = m_dest - m_cur;
        return m_cur = MathF.Abs(gap) > m_p * 0.03f ? m_cur + gap * m_p : m_dest;
    }

    public readonly bool Finish() => MathF.Abs(m_dest - m_cur) < 0.0001f;

    /// <summary>Moves the value and leaves the target where it was.</summary>
    public float RawSet(float dest) => m_cur = dest;
}
