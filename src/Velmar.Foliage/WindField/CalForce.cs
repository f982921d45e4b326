using static MurrethFoliage.WindField.BladeMath;

namespace MurrethFoliage.WindField;

/// <summary>
/// The linear model of a blade: its tip slides over the unit sphere under wind, its own spring and drag. This holds
/// only the tunables; the caller keeps each blade's state, which starts as zeros.
/// </summary>
[Serializable]
public sealed class CalForce
{
    /// <summary>Stored for callers; the model's up is always y.</summary>
    public Vector3 m_UpDir = Vector3.Up;

    public float m_Stiffness = 0.15f;
    public float m_StiffnessScale = 1;
    public float m_Mass = 0.018f;
    public float m_DragCoef = 0.001f;
    public float m_RestoreCoef = 1;

    /// <summary>The lowest that the tip may sink.</summary>
    public float m_GroundCoef;

    public CalForce() { }

    public CalForce(CalForce other)
    {
        (m_UpDir, m_Stiffness, m_StiffnessScale) = (other.m_UpDir, other.m_Stiffness, other.m_StiffnessScale);
        (m_Mass, m_DragCoef) = (other.m_Mass, other.m_DragCoef);
        (m_RestoreCoef, m_GroundCoef) = (other.m_RestoreCoef, other.m_GroundCoef);
    }

    /// <summary>Where the tip of a blade of length <paramref name="r"/> rests, from its two seeds in [0, 1].</summary>
    public Vector3 DecodeIdleDisplacement(float randomSeed1, float randomSeed2, float r) =>
        Direction(randomSeed1, randomSeed2) * r;

    /// <summary>
    /// Moves the tip by its old velocity, and then changes the velocity by the forces at the new place.
    /// </summary>
    /// <param name="vDisplacementV2">The tip's direction less its idle direction.</param>
    public void OnUpdate(
        float INidleAzimuthAngle, float INidleZenithAngle,
        ref Vector3 vVelocity, ref Vector3 vDisplacementV2, Vector3 vWind, float dt)
    {
        var idle = DecodeIdleDisplacement(INidleAzimuthAngle, INidleZenithAngle, 1);
        var moved = idle + vDisplacementV2 + vVelocity * dt;
        var tip = CalNormal(moved.WithY(MathF.Max(moved.Y, m_GroundCoef)));
        vVelocity = CalTangleByCross(vVelocity, tip);
        vDisplacementV2 = tip - idle;

        float stiffness = GetStiffness(m_Stiffness * m_StiffnessScale, tip);
        var force = (WindForce(tip, vWind) + RestorationForce(tip, idle)) * stiffness - m_DragCoef * vVelocity;
        vVelocity = CalTangleByCross(vVelocity + CalTangleByCross(force * dt / m_Mass, tip), tip);
    }

    /// <summary>Strongest on a blade that stands upright and across the wind.</summary>
    private static Vector3 WindForce(Vector3 tip, Vector3 wind)
    {
        var heading = wind.Normalized;
        float exposure = MathF.Abs(tip.Y) * (1 - MathF.Abs(Vector3.Dot(tip, heading)));
        return wind.Length() * exposure * CalTangleByCross(heading, tip).Normalized;
    }

    /// <summary>Toward the idle direction, by the angle from it; none within about a degree of it.</summary>
    private Vector3 RestorationForce(Vector3 tip, Vector3 idle)
    {
        float cosine = Vector3.Dot(tip, idle);
        float angle = cosine is >= -1 and < 0.9999f ? MathF.Acos(cosine) : 0;
        var homeward = Vector3.Cross(Vector3.Cross(tip, idle), tip).Normalized;
        return CalTangleByCross(homeward * angle, tip) * m_RestoreCoef;
    }
}
