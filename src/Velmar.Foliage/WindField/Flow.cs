namespace MurrethFoliage.WindField;

/// <summary>
/// A source of wind: a velocity for every point of the world. The frame takes effect only once
/// <see cref="ReCalMatrix"/> or <see cref="SetTransform"/> has run. It places and shapes the region in which the flow
/// blows, but does not turn the wind. This base class is a mere record, and blows nowhere.
/// </summary>
[Serializable]
public class Flow
{
    public enum TYPE
    {
        E_UNIFORM,
        E_SOURCE,
        E_VORTEX,
    }

    public int m_id;
    public string m_desc = "请输入备注。。。";
    public bool m_isEnabled = true;
    public Vector3 m_worldPos;

    /// <summary>In degrees.</summary>
    public Vector3 m_euler;

    public Vector3 m_scale = Vector3.One;

    // The box of a uniform flow.
    public int m_width = 1;
    public int m_height = 3;
    public int m_depth = 16;

    /// <summary>Travels with the flow for callers; nothing here reads it.</summary>
    public float m_distanceScale = 1;

    /// <summary>A path that is walked for the caller to follow; it does not move the flow.</summary>
    public Move? m_move = new();

    public IntensityCure? m_intensityCure = new();

    /// <summary>The direction of a uniform flow, or the axis of a vortex.</summary>
    public Vector3 m_dir = Vector3.Right;

    /// <summary>Whether a uniform flow blows only inside its box.</summary>
    public bool m_isHadBound = true;

    /// <summary>Whether a uniform flow takes a random direction each time it is asked. No copy keeps this.</summary>
    public bool m_isRandomWind;

    /// <summary>The sphere of a source or a vortex.</summary>
    public float m_radius = 8;

    [NotStored] public Matrix4x4 m_matrixWorldToLocal = Matrix4x4.Identity;

    public TYPE m_type;

    private float? _heldIntensity;

    public Flow() { }

    /// <summary>
    /// Copies what all kinds share, with clocks at their start. Each kind copies the rest that it uses.
    /// </summary>
    public Flow(Flow other)
    {
        (m_id, m_desc, m_isEnabled, m_type) = (other.m_id, other.m_desc, other.m_isEnabled, other.m_type);
        (m_worldPos, m_euler, m_scale) = (other.m_worldPos, other.m_euler, other.m_scale);
        (m_width, m_height, m_depth) = (other.m_width, other.m_height, other.m_depth);
        m_distanceScale = other.m_distanceScale;
        m_move = other.m_move is null ? null : new Move(other.m_move);
        m_intensityCure = other.m_intensityCure is null ? null : new IntensityCure(other.m_intensityCure);
    }

    /// <summary>Takes the world position, but the local angles and scale.</summary>
    public void SetTransform(Transform transform)
    {
        m_worldPos = transform.Position;
        (m_euler, m_scale) = (transform.LocalRotation.EulerAngles, transform.LocalScale);
        ReCalMatrix();
    }

    public void ReCalMatrix() =>
        m_matrixWorldToLocal = Matrix4x4.Trs(m_worldPos, Quaternion.Euler(m_euler), m_scale).Inverse;

    public void Reset()
    {
        m_move?.Reset();
        m_intensityCure?.Reset();
    }

    public void OnUpdate(float dt)
    {
        m_move?.OnUpdate(dt);
        m_intensityCure?.OnUpdate(dt);
    }

    public virtual Vector3 GetVelocity(float x, float y, float z) => Vector3.Zero;

    /// <summary>
    /// Adds the velocity at every cell. Each kind repeats this loop, where its own velocity needs no virtual call.
    /// </summary>
    internal virtual void AddTo(in Field.Sources cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var world = cells.PointOf(i);
            cells.Add(i, GetVelocity(world.X, world.Y, world.Z));
        }
    }

    /// <summary>
    /// Evaluates the curve once for the many points that a grid is about to ask for at the same time.
    /// </summary>
    internal void HoldIntensity() => _heldIntensity = GetIntensity();

    internal void ReleaseIntensity() => _heldIntensity = null;

    protected float GetIntensity() => _heldIntensity ?? m_intensityCure?.GetIntensity() ?? 1;

    protected Vector3 GetPos() => m_move?.GetPos() ?? Vector3.Zero;

    protected virtual Vector3 WorldPosToLocalPos(Vector3 world) => Vector3.Transform(world, m_matrixWorldToLocal);

    protected virtual bool IsInside(Vector3 local) =>
        Vector3.GreaterThanOrEqualAll(local, Vector3.Zero)
        && Vector3.LessThanAll(local, new(m_width, m_height, m_depth));
}
