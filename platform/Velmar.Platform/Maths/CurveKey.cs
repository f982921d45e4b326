namespace Velmar.Platform.Maths;

/// <summary>A point of a <see cref="Curve"/>, with the slopes at which the curve arrives and leaves.</summary>
public struct CurveKey(float time, float value, float inSlope = 0, float outSlope = 0)
{
    public float Time = time;
    public float Value = value;
    public float InSlope = inSlope;
    public float OutSlope = outSlope;
}
