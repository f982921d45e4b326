using Velmar.Platform.Physics;

namespace Velmar.DeferredDecals;

/// <summary>Emits where a ray hits, when it is asked to.</summary>
public sealed class DeferredDecalRayCastEmitter : DeferredDecalEmitter
{
    public LayerMask layers;

    /// <param name="up">Where the top of the picture points; by default up the world's y axis.</param>
    public void Emit(Ray ray, float length, Vector3 up = default)
    {
        if (Casts.Ray(ray, out var hit, length, layers))
            EmitAt(hit, Tolerance.IsZero(up) ? Vector3.Up : up);
    }
}
