using static MurrethFoliage.WindField.BladeMath;

namespace MurrethFoliage.WindField;

/// <summary>
/// The angular model of a blade of length 1: a swing about the vertical and a bend about the blade's side, each a
/// damped spring that the wind drives. This holds only the tunables; the caller keeps each blade's state, which starts
/// as zeros.
/// </summary>
[Serializable]
public sealed class CalForceAngular
{
    // -10 and 60 degrees, and 30 turns a second, where a half turn is 3.14.
    private const float LeastZenith = -0.17444445f;
    private const float GreatestZenith = 1.0466667f;
    private const float FastestTurning = 188.4f;

    private const float WindGain = 0.2f;

    // The up direction, the ground and the three twisting tunables are only stored for callers.
    public Vector3 m_UpDir = Vector3.Up;
    public float m_Stiffness = 0.5f;
    public float m_StiffnessScale = 1;
    public float m_Mass = 0.0018f;
    public float m_GroundCoef;
    public float m_SwingDragCoef = 0.37f;
    public float m_BendDragCoef = 0.03f;
    public float m_TwistingDragCoef = 1;
    public float m_SwingCoef = 5.24f;
    public float m_BendCoef = 3.11f;
    public float m_TwistingCoef = 0.1f;
    public float m_SwingRestoreCoef = 1;
    public float m_BendRestoreCoef = 6;
    public float m_TwistingRestoreCoef = 1;

    public CalForceAngular() { }

    public CalForceAngular(CalForceAngular other)
    {
        (m_UpDir, m_Mass, m_GroundCoef) = (other.m_UpDir, other.m_Mass, other.m_GroundCoef);
        (m_Stiffness, m_StiffnessScale) = (other.m_Stiffness, other.m_StiffnessScale);
        (m_SwingCoef, m_BendCoef, m_TwistingCoef) = (other.m_SwingCoef, other.m_BendCoef, other.m_TwistingCoef);
        (m_SwingDragCoef, m_SwingRestoreCoef) = (other.m_SwingDragCoef, other.m_SwingRestoreCoef);
        (m_BendDragCoef, m_BendRestoreCoef) = (other.m_BendDragCoef, other.m_BendRestoreCoef);
        (m_TwistingDragCoef, m_TwistingRestoreCoef) = (other.m_TwistingDragCoef, other.m_TwistingRestoreCoef);
    }

    /// <summary>As <see cref="CalForce.DecodeIdleDisplacement"/>, but with x and z exchanged.</summary>
    public Vector3 DecodeIdleDisplacement(float randomSeed1, float randomSeed2, float r) =>
        Vector3.Shuffle(Direction(randomSeed1, randomSeed2), 2, 1, 0) * r;

    /// <summary>The idle azimuth and zenith in radians, as x and y. The length has no effect.</summary>
    public Vector3 DecodeIdleAngular(float randomSeed1, float randomSeed2, float r) => new(
        Math.Clamp(Azimuth(randomSeed1), -Turn, Turn), Math.Clamp(Zenith(randomSeed2), LeastZenith, GreatestZenith), 0);

    /// <summary>Steps one blade. One whose seeds are both 0 bends as in a steady wind, whatever the real one.</summary>
    /// <param name="vVelocity">Of the swing in x and the bend in y, in radians a second.</param>
    /// <param name="vAngularDisplacement">The swing in x and the bend in y, in radians from the idle pose.</param>
    /// <param name="vDisplacementV2">Receives the tip's direction, as it was before this step.</param>
    /// <param name="vNormal">Receives the blade's normal, as it was before this step.</param>
    public void OnUpdate(
        float INidleAzimuthAngle, float INidleZenithAngle, ref Vector3 vVelocity, ref Vector3 vAngularDisplacement,
        ref Vector3 vDisplacementV2, ref Vector3 vNormal, Vector3 vWind, float dt)
    {
        var (swing, bend) = (vAngularDisplacement.X, vAngularDisplacement.Y);
        var idle = DecodeIdleAngular(INidleAzimuthAngle, INidleZenithAngle, 1);
        var (side, tip, normal) = Pose(idle.X + swing, idle.Y + bend);
        float stiffness = GetStiffness(m_Stiffness * m_StiffnessScale, tip);
        float windOnFace = INidleAzimuthAngle == 0 && INidleZenithAngle == 0 ? 1 : Vector3.Dot(vWind, normal);

        vVelocity.X = CalSwingAngularVelocity(swing, vVelocity.X, stiffness, side, tip, vWind, dt);
        vVelocity.Y = CalBendAngularVelocity(bend, vVelocity.Y, stiffness, windOnFace, dt);
        vAngularDisplacement = new Vector3(swing + vVelocity.X * dt, bend + vVelocity.Y * dt, 0);
        (vDisplacementV2, vNormal) = (tip, normal);
    }

    /// <summary>
    /// The frame of a blade that faces z, is bent forward and then turned about the vertical. Swinging adds to the
    /// azimuth and bending to the zenith, and since the three axes are square to each other, a force along the normal
    /// is its own torque about the side.
    /// </summary>
    private static (Vector3 Side, Vector3 Tip, Vector3 Normal) Pose(float azimuth, float zenith)
    {
        var (around, down) = (MathF.SinCos(azimuth), MathF.SinCos(zenith));
        var facing = new Vector3(around.Sin, 0, around.Cos);
        var side = new Vector3(around.Cos, 0, -around.Sin);
        return (side, Vector3.Up * down.Cos + facing * down.Sin, facing * down.Cos - Vector3.Up * down.Sin);
    }

    // An upright blade gives the swing no lever, and one bent over backward is swung the other way.
    private float CalSwingAngularVelocity(
        float angle, float speed, float stiffness, Vector3 side, Vector3 tip, Vector3 wind, float dt)
    {
        var lever = CalNormal(tip.WithY(0));
        float torque = SwingWindForce(side, wind) * Vector3.Cross(lever, side).Y
            + (SwingRestorationForce(angle, stiffness) + SwingDampForce(speed)) * lever.LengthSquared();
        return Accelerate(speed, torque, dt);
    }

    private float CalBendAngularVelocity(float angle, float speed, float stiffness, float windOnFace, float dt)
    {
        float torque = BendRestorationForce(angle, stiffness) + BendWindForce(windOnFace) + BendDampForce(speed);
        return Accelerate(speed, torque, dt);
    }

    private float SwingWindForce(Vector3 side, Vector3 wind) => WindGain * m_SwingCoef * Vector3.Dot(wind, side);

    private float SwingRestorationForce(float angle, float stiffness) => -angle * stiffness * m_SwingRestoreCoef;

    private float SwingDampForce(float speed) => -speed * m_SwingDragCoef;

    private float BendWindForce(float windOnFace) => WindGain * m_BendCoef * windOnFace;

    private float BendRestorationForce(float angle, float stiffness) => -angle * stiffness * m_BendRestoreCoef;

    private float BendDampForce(float speed) => -speed * m_BendDragCoef;

    // The step enters twice, so a blade is livelier at a longer step: step the model at a fixed rate.
    private float Accelerate(float speed, float torque, float dt) =>
        Math.Clamp(m_Mass == 0 ? speed : speed + torque * dt * dt / m_Mass, -FastestTurning, FastestTurning);
}
