using KivoInterface;
using Velmar.Platform.Physics;

namespace Velmar.Logic.Meadow;

/// <summary>Keeps a walking character out of tree trunks and whatever else stands on the ground.</summary>
public static class Obstacles
{
    private const float Radius = 0.35f;
    private const float WaistHeight = 0.8f;
    private const float Clearance = 0.01f;
    private const int Solid = 1 << (int)UserLayer.Layer_Default | 1 << (int)UserLayer.Layer_Tree;

    /// <summary>As much of a level step as can be taken: up to what is in the way, and then along it.</summary>
    public static Vector3 Deflect(Vector3 position, Vector3 step)
    {
        var (free, normal) = Advance(position, step);
        var rest = step - free;
        return free + Advance(position + free, rest - normal * Vector3.Dot(rest, normal)).Free;
    }

    private static (Vector3 Free, Vector3 Normal) Advance(Vector3 position, Vector3 step)
    {
        var path = new Ray(position + Vector3.Up * WaistHeight, step.Normalized);
        return Casts.Sphere(path, Radius, out var hit, step.Length() + Clearance, Solid, TriggerRule.Ignore)
            ? (path.Direction * MathF.Max(hit.Distance - Clearance, 0), hit.Normal.WithY(0).Normalized)
            : (step, Vector3.Zero);
    }
}
