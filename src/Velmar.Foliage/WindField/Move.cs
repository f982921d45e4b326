namespace MurrethFoliage.WindField;

/// <summary>
/// Walks a Bézier curve of up to four points, over and over; on a longer path it stands still. Progress is measured
/// along the straight lines between the points, so the pace varies on a bend.
/// </summary>
[Serializable]
public sealed class Move
{
    private const int MostWaypoints = 4;

    public Vector3[]? m_waypoint = [Vector3.Zero];

    /// <summary>In units a second.</summary>
    public float m_speed = 1;

    private float m_totalDistance = 1;
    private float m_curDistance;
    private Vector3 m_pos;

    public Move() { }

    /// <summary>The same path, at its start.</summary>
    public Move(Move other) => (m_waypoint, m_speed) = (other.m_waypoint?[..], other.m_speed);

    public Vector3 GetPos() => m_pos;

    public void Reset() => (m_totalDistance, m_curDistance, m_pos) = (1, 0, Vector3.Zero);

    public void OnUpdate(float dt)
    {
        if (m_waypoint is [var only])
            m_pos = only;
        else if (m_waypoint is not null)
            Advance(m_waypoint, dt);
    }

    // De Casteljau's construction.
    private static Vector3 Bezier(ReadOnlySpan<Vector3> controls, float t)
    {
        Span<Vector3> points = stackalloc Vector3[MostWaypoints];
        controls.CopyTo(points);
        for (int left = controls.Length - 1; left > 0; left--)
        {
            for (int i = 0; i < left; i++)
                points[i] = Vector3.Lerp(points[i], points[i + 1], t);
        }

        return points[0];
    }

    private void Advance(Vector3[] waypoints, float dt)
    {
        m_totalDistance = CalTotalDistance();
        if (m_totalDistance == 0)
        {
            m_pos = Vector3.Zero;
            return;
        }

        // The position is taken before the distance wraps, so the step that passes the end stands on the last point.
        float distance = m_curDistance + m_speed * dt;
        if (waypoints.Length <= MostWaypoints)
            m_pos = Bezier(waypoints, Scalar.Saturate(distance / m_totalDistance));
        m_curDistance = distance < m_totalDistance ? distance : distance - m_totalDistance;
    }

    private float CalTotalDistance()
    {
        float total = 0f;
        for (int i = 1; i < m_waypoint?.Length; i++)
            total += Vector3.Distance(m_waypoint[i - 1], m_waypoint[i]);
        return total;
    }
}
