/*
 * Casts rays and spheres and reports the nearest hit. The overloads that take an origin and a
 * direction build a Ray and pass it on; those that take a Ray and report a hit fill the shared
 * buffer and hand the number of hits to ReturnCast, which picks one. The buffer is valid only
 * until the next cast, so the pick has to follow its own cast directly.
 */
using Velmar.Platform.Physics;

namespace KivoInterface;

// Every cast goes through one shared buffer, so none allocates. By default they see what blocks movement.
public static partial class FoliageUtilities
{
    private const float Far = 9_999_999f;
    private const int Blocking = (int)UserLayerMask.AllBlock;

    /// <summary>
    /// Its length limits how many hits of one cast can be compared, here 16.
    /// </summary>
    private static readonly CastHit[] casthits = new CastHit[16];

    public static bool SphereCast(
        Vector3 origin, float radius, Vector3 direction, out CastHit hitInfo,
        float maxDistance = Far, int layerMask = Blocking, TriggerRule queryTriggerInteraction = TriggerRule.Ignore) =>
        SphereCast(new Ray(origin, direction), radius, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(
        Ray ray, float radius, out CastHit hitInfo,
        float maxDistance = Far, int layerMask = Blocking, TriggerRule queryTriggerInteraction = TriggerRule.Ignore) =>
        ReturnCast(
            Casts.SphereAll(ray, radius, casthits, maxDistance, layerMask, queryTriggerInteraction), out hitInfo);

    public static bool RayCast(
        Vector3 origin, Vector3 direction, out CastHit hitInfo,
        float maxDistance = Far, int layerMask = Blocking, TriggerRule queryTriggerInteraction = TriggerRule.Ignore) =>
        RayCast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool RayCast(
        Ray ray, out CastHit hitInfo,
        float maxDistance = Far, int layerMask = Blocking, TriggerRule queryTriggerInteraction = TriggerRule.Ignore) =>
        ReturnCast(Casts.RayAll(ray, casthits, maxDistance, layerMask, queryTriggerInteraction), out hitInfo);

    /// <summary>
    /// Discards the hit and answers only whether there was one; the search for the nearest still
    /// runs.
    /// </summary>
    public static bool RayCast(
        Vector3 origin, Vector3 direction,
        float maxDistance = Far, int layerMask = Blocking, TriggerRule queryTriggerInteraction = TriggerRule.Ignore) =>
        RayCast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool RayCast(
        Ray ray,
        float maxDistance = Far, int layerMask = Blocking, TriggerRule queryTriggerInteraction = TriggerRule.Ignore) =>
        RayCast(ray, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest of the first hits that the last cast left behind; the earliest among equals.</summary>
    public static bool ReturnCast(int count, out CastHit hitInfo)
    {
        // Entries from count onwards may be left from an earlier cast, so only the count tells
        // what is valid. With no hits the result is false and a default hit, whose zero distance
        // means nothing.
        hitInfo = count > 0 ? casthits[0] : default;
        for (int i = 1; i < count; i++)
        {
            // Hits are compared one by one, not assumed to be sorted: distances 5, 2, 2 give the
            // second entry, since an equal distance does not replace it.
            if (casthits[i].Distance < hitInfo.Distance)
                hitInfo = casthits[i];
        }

        return count > 0;
    }
}
