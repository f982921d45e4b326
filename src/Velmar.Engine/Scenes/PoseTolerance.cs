namespace Velmar.Engine.Common;

/// <summary>What the transform observers count as a change.</summary>
internal static class PoseTolerance
{
    /// <summary>By a hundredth of a millimetre or more.</summary>
    public static bool Differ(Vector3 a, Vector3 b) => !(Vector3.DistanceSquared(a, b) < FloatMath.SqrTolerance);

    /// <summary>By about a sixth of a degree or more. A negated quaternion differs, though it turns alike.</summary>
    public static bool Differ(Quaternion a, Quaternion b) => !(Quaternion.Dot(a, b) > 0.999999f);
}
