namespace Velmar.DeferredDecals;

/// <summary>
/// Turns the blob shadows that follow the sun. The main logic calls <see cref="DoUpdate"/> each frame.
/// </summary>
public sealed class DeferredDecalShadowManager
{
    private readonly List<DeferredDecalShadow> _shadows = new(20);
    private Light? _light;

    // False once a search has failed, so that a scene with no sun is not searched in every frame.
    private bool _hasLight = true;

    public static DeferredDecalShadowManager singleton => field ??= new DeferredDecalShadowManager();

    public Light? light
    {
        get
        {
            if (_hasLight && !_light.Exists())
            {
                _light = QueryLight();
                _hasLight = _light is not null;
            }

            return _light;
        }
    }

    public void Add(DeferredDecalShadow shadow)
    {
        if (!_shadows.Contains(shadow))
            _shadows.Add(shadow);

        // A new shadow may have come with a new scene, and that with a sun.
        _hasLight = true;
    }

    public void Remove(DeferredDecalShadow shadow) => _shadows.Remove(shadow);

    /// <summary>The sun that the scene names, or else its brightest directional light.</summary>
    public Light? QueryLight() => World.FindComponent<SceneLighting>()?.Sun is { IsAlive: true } sun
        ? sun
        : World.FindComponents<Light>()
            .Where(found => found.Kind == LightKind.Directional)
            .MaxBy(found => found.Intensity);

    public void DoUpdate(float deltaTime)
    {
        if (light is not { } sun)
            return;

        foreach (var shadow in _shadows)
            shadow.DoUpdate(sun);
    }
}
