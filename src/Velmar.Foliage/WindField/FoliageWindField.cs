namespace MurrethFoliage.WindField;

/// <summary>
/// One wind field: a grid, its place in the world and the flows that feed it. A loaded asset has no cells, so work on a
/// copy made with the copy constructor, or call <see cref="Init"/>; then call each flow's
/// <see cref="Flow.ReCalMatrix"/>. Main thread only.
/// </summary>
public sealed class FoliageWindField : SettingsAsset
{
    private const int FlowCapacity = 20;

    // The step length and the frame count are for the caller; the solver has a step of its own.
    public float m_dt = 1f / 30;
    public int m_frameCount = 600;
    public string m_describe = "备注";

    public Vector3 m_worldPos;

    /// <summary>In degrees.</summary>
    public Vector3 m_euler;

    /// <summary>The size of one cell in the world.</summary>
    public Vector3 m_scale = Vector3.One;

    public int m_width = 16;
    public int m_height = 3;
    public int m_depth = 16;
    public List<Flow> m_flowList = new(FlowCapacity);
    public Field? m_field;
    public CalForceAngular m_calForce = new();

    // These six travel with the asset for the caller; nothing here reads them.
    public Vector3 m_samplePoint;
    public float m_initStartTime = 1;
    public int m_grassInitFrame;
    public int m_HeadTailLerpCount = 60;
    public float m_windRandomDisturbance;
    public float m_idleZenithAngle = 0.1f;

    private Matrix4x4 m_matrixLocalToWorld = Matrix4x4.Identity;

    public FoliageWindField() => Init(m_width, m_height, m_depth);

    /// <summary>
    /// A working copy at rest, in which each flow has the class of its kind. Unknown kinds are left out.
    /// </summary>
    public FoliageWindField(FoliageWindField other)
    {
        (m_dt, m_frameCount, m_describe) = (other.m_dt, other.m_frameCount, other.m_describe);
        (m_worldPos, m_euler, m_scale) = (other.m_worldPos, other.m_euler, other.m_scale);
        (m_samplePoint, m_initStartTime) = (other.m_samplePoint, other.m_initStartTime);
        (m_grassInitFrame, m_HeadTailLerpCount) = (other.m_grassInitFrame, other.m_HeadTailLerpCount);
        (m_windRandomDisturbance, m_idleZenithAngle) = (other.m_windRandomDisturbance, other.m_idleZenithAngle);
        m_flowList.AddRange(other.m_flowList.Select(CopyAsItsKind).OfType<Flow>());
        m_calForce = new CalForceAngular(other.m_calForce);

        // Init only reads the tunables of the grid that it replaces.
        m_field = other.m_field;
        Init(other.m_width, other.m_height, other.m_depth);
    }

    /// <summary>Builds a grid of this many interior cells, at rest, with the tunables of the one before.</summary>
    public void Init(int width, int height, int depth)
    {
        var grid = new Field(width, height, depth);
        if (m_field is not null)
            grid.CopyFrom(m_field);

        (m_field, m_width, m_height, m_depth) = (grid, width, height, depth);
        UpdateMatrix();
    }

    /// <summary>Takes the world position, but the local angles and scale. The wind moves along with the grid.</summary>
    public void SetTransform(Transform transform)
    {
        m_worldPos = transform.Position;
        (m_euler, m_scale) = (transform.LocalRotation.EulerAngles, transform.LocalScale);
        UpdateMatrix();
    }

    public Matrix4x4 GetLocalToWorldMatrix() => m_matrixLocalToWorld;

    public void Reset()
    {
        m_field?.Reset();
        foreach (var flow in m_flowList)
            flow.Reset();
    }

    /// <summary>
    /// The wind at cell indices, not world coordinates: the grid's local point q is at q + (1, 1, 1).
    /// </summary>
    public Vector3 GetVelocity(float x, float y, float z) => m_field?.GetVeloctiy(x, y, z) ?? Vector3.Zero;

    /// <inheritdoc cref="Field.GetVeloctiy(float, float, float, float)"/>
    public Vector3 GetVelocity(float x, float y, float z, float time) =>
        m_field?.GetVeloctiy(x, y, z, time) ?? Vector3.Zero;

    /// <summary>Runs one whole step of the solver. The time given moves only the flows' clocks.</summary>
    public void OnUpdate(float dt)
    {
        m_field?.Clear();
        foreach (var flow in m_flowList)
        {
            flow.OnUpdate(dt);
            if (flow.m_isEnabled)
                m_field?.AddSource(flow, m_matrixLocalToWorld);
        }

        m_field?.OnUpdate();
    }

    private static Flow? CopyAsItsKind(Flow record) => record.m_type switch
    {
        Flow.TYPE.E_UNIFORM => new UniformFlow(record),
        Flow.TYPE.E_SOURCE => new SourceFlow(record),
        Flow.TYPE.E_VORTEX => new VortexFlow(record),
        _ => null,
    };

    private void UpdateMatrix() => m_matrixLocalToWorld = Matrix4x4.Trs(m_worldPos, Quaternion.Euler(m_euler), m_scale);
}
