namespace Velmar.Platform.Physics;

/// <summary>
/// Rays and swept spheres against the enabled colliders, as they stand at the moment of the call. A cast passes out of
/// a box, sphere or capsule that it starts inside; meshes and terrain stop it from either side. A sphere that already
/// overlaps a surface hits it at distance 0 if it moves further in, and is free to move out. A cast with no direction
/// hits nothing. Main thread only; nothing is allocated.
/// </summary>
public static class Casts
{
    public const float Unlimited = float.PositiveInfinity;

    /// <summary>Finds the nearest hit of a ray.</summary>
    public static bool Ray(
        in Ray ray, out CastHit hit,
        float maxDistance = Unlimited, int layers = Layers.Everything, TriggerRule triggers = default) =>
        Sphere(ray, radius: 0, out hit, maxDistance, layers, triggers);

    /// <summary>Finds the nearest hit of a sphere whose centre moves along a ray.</summary>
    public static bool Sphere(
        in Ray path, float radius, out CastHit hit,
        float maxDistance = Unlimited, int layers = Layers.Everything, TriggerRule triggers = default)
    {
        hit = default;
        return SphereAll(path, radius, new Span<CastHit>(ref hit), maxDistance, layers, triggers) > 0;
    }

    /// <inheritdoc cref="SphereAll"/>
    public static int RayAll(
        in Ray ray, Span<CastHit> hits,
        float maxDistance = Unlimited, int layers = Layers.Everything, TriggerRule triggers = default) =>
        SphereAll(ray, radius: 0, hits, maxDistance, layers, triggers);

    /// <summary>Writes one hit for each collider, nearest first, while there is room, and counts them.</summary>
    public static int SphereAll(
        in Ray path, float radius, Span<CastHit> hits,
        float maxDistance = Unlimited, int layers = Layers.Everything, TriggerRule triggers = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(radius, 0);
        if (hits.IsEmpty || path.Direction == Vector3.Zero || !(maxDistance >= 0))
            return 0;

        bool hitTriggers = triggers != TriggerRule.Ignore;
        var sweep = new Sweep(path.Origin, path.Direction, radius, maxDistance);
        var candidates = BroadPhase.Along(sweep);
        int count = 0;
        while (candidates.Next(sweep.Reach, out int slot))
        {
            var collider = BroadPhase.ColliderIn(slot);
            bool wanted = Layers.Contains(layers, collider.SceneObject.Layer) && (hitTriggers || !collider.IsTrigger);
            if (!wanted || !collider.Stops(sweep, out var contact))
                continue;

            count = Math.Min(count + 1, hits.Length);
            SinkIntoPlace(hits[..count], new CastHit(collider, contact.Point, contact.Normal, contact.Distance));
            if (count == hits.Length)
                sweep.Reach = hits[^1].Distance;
        }

        return count;
    }

    /// <summary>Replaces the last of the sorted hits, and keeps them sorted.</summary>
    private static void SinkIntoPlace(Span<CastHit> hits, in CastHit hit)
    {
        int index = hits.Length - 1;
        for (; index > 0 && hits[index - 1].Distance > hit.Distance; index--)
            hits[index] = hits[index - 1];
        hits[index] = hit;
    }
}
