namespace MurrethFoliage;

/// <summary>Bends the grass in a sphere round a moving thing for as long as it is enabled.</summary>
public sealed class FoliageRunWindForce : Component
{
    /// <summary>The sphere's centre: x to the right, y up, and half of z backwards.</summary>
    public Vector3 m_offsetPos = new(0, 1.26f, 0.36f);
    public float m_radius = 1.25f;
    public float m_force = 1;

    /// <summary>Outlines the sphere for this frame, with its offset taken along the world's axes.</summary>
    public void DrawGizmos() => DebugDraw.WireSphere(Transform.Position + m_offsetPos, m_radius);

    protected override void OnEnable() => FoliageManager.Instance.m_runWindForceContainer.AddForce(this);

    protected override void OnDisable() => FoliageManager.Instance.m_runWindForceContainer.RemoveForce(this);
}
