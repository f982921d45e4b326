using Velmar.Platform.Physics;

namespace Velmar.Engine.Common;

/// <summary>
/// Puts points on the ground, raised by an offset. A point that finds no ground stays exactly where it is.
/// </summary>
public static class DropToGroundHelper
{
    public struct DropResult
    {
        public Vector3 position;
        public Vector3 normal;
    }

    /// <summary>Takes ground below within the distance, and only failing that ground above.</summary>
    public static Vector3 DropPosition(Vector3 position, float dist, float offset)
    {
        float reach = MathF.Abs(dist);
        bool found = Cast(position, Vector3.Down, reach, out var hit) || Cast(position, Vector3.Up, reach, out hit);
        return found ? hit.Point + Vector3.Up * offset : position;
    }

    /// <summary>Takes the nearer of the ground below and the ground above, however far; on a tie, that below.</summary>
    public static DropResult Drop(Vector3 start, float offset)
    {
        bool found = Cast(start, Vector3.Down, float.MaxValue, out var nearest);
        if (Cast(start, Vector3.Up, float.MaxValue, out var above) && (!found || above.Distance < nearest.Distance))
            (found, nearest) = (true, above);

        return found
            ? new DropResult { position = nearest.Point + Vector3.Up * offset, normal = nearest.Normal }
            : new DropResult { position = start, normal = Vector3.Up };
    }

    public static Vector3 DropPosition(Vector3 start, float offset) => Drop(start, offset).position;

    public static Vector3 DropNormal(Vector3 start, float offset) => Drop(start, offset).normal;

    private static bool Cast(Vector3 from, Vector3 direction, float reach, out CastHit hit) =>
        Casts.Ray(new Ray(from, direction), out hit, reach, PhysicsHelper.groundMask);
}
