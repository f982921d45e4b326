namespace MurrethFoliage.WindField;

/// <summary>How hard a flow blows over time: a curve that loops at its last key.</summary>
[Serializable]
public sealed class IntensityCure
{
    // What OnRandomCurve makes: values in this range, this far apart, up to this time.
    public float m_randomMin = 1;
    public float m_randomMax = 2;
    public float m_timeInterval = 1;
    public float m_randomTime = 33.733334f;

    /// <summary>The clock wraps before this scales it, so unless it is whole the phase jumps at each wrap.</summary>
    public float m_speed = 1;

    public Curve m_curve = Steady();
    public float m_scale = 1;

    [NotStored] public float m_totalTime;

    public IntensityCure() { }

    /// <summary>The same settings and keys, with the clock at 0.</summary>
    public IntensityCure(IntensityCure other)
    {
        (m_randomMin, m_randomMax) = (other.m_randomMin, other.m_randomMax);
        (m_timeInterval, m_randomTime) = (other.m_timeInterval, other.m_randomTime);
        (m_speed, m_curve, m_scale) = (other.m_speed, new Curve(other.m_curve.Keys), other.m_scale);
    }

    public float GetIntensity()
    {
        float period = m_curve.Keys is [.., var last] ? last.Time : 0;
        m_totalTime = Wrap(m_totalTime, period);
        return m_curve.Evaluate(Wrap(m_totalTime * m_speed, period)) * m_scale;
    }

    public void Reset() => m_totalTime = 0;

    public void OnUpdate(float dt) => m_totalTime += dt;

    /// <summary>Replaces the curve with random gusts.</summary>
    /// <exception cref="InvalidOperationException">The interval is not above 0; the curve stays as it was.</exception>
    public void OnRandomCurve()
    {
        if (!(m_timeInterval > 0))
            throw new InvalidOperationException($"A random curve needs an interval above 0, not {m_timeInterval}.");

        m_curve = new Curve();
        for (float time = 0f; time <= m_randomTime; time += m_timeInterval)
            m_curve.Add(time, SharedRandom.Range(m_randomMin, m_randomMax));
    }

    /// <summary>A new curve that is 1 at all times.</summary>
    internal static Curve Steady() => new(new CurveKey(0, 1), new CurveKey(0.5f, 1), new CurveKey(1, 1));

    private static float Wrap(float time, float period) =>
        period > 0 ? time - period * MathF.Truncate(time / period) : time;
}
