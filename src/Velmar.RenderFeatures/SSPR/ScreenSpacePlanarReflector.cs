namespace Velmar.Engine.Reflections;

/// <summary>Marks a level, reflecting plane at the height of its transform.</summary>
public sealed class ScreenSpacePlanarReflector : Component
{
    private const float Reach = 10_000;

    private static readonly List<ScreenSpacePlanarReflector> s_reflectorList = [];

    /// <summary>
    /// The height of the reflector nearest to the camera, the earlier of equals; 0 if none is in reach.
    /// </summary>
    public static float GetNearCameraY(Camera camera)
    {
        var (nearestSquared, height) = (Reach * Reach, 0f);
        foreach (var reflector in s_reflectorList)
        {
            if (!reflector.IsAlive)
                continue;

            var position = reflector.Transform.Position;
            float squared = Vector3.DistanceSquared(camera.Transform.Position, position);
            if (squared < nearestSquared)
                (nearestSquared, height) = (squared, position.Y);
        }

        return height;
    }

    protected override void OnCreate() => Register();

    protected override void OnEnable() => Register();

    protected override void OnDisable() => s_reflectorList.Remove(this);

    protected override void OnDestroy() => s_reflectorList.Remove(this);

    private void Register()
    {
        s_reflectorList.Remove(this);
        s_reflectorList.Add(this);
    }
}
