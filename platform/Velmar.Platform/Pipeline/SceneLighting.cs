namespace Velmar.Platform.Pipeline;

/// <summary>
/// The sky and the light that comes from it. A scene has at most one; without any the defaults serve.
/// </summary>
public sealed class SceneLighting : Component
{
    private static SceneLighting? s_current;

    /// <summary>Its first pass is drawn behind the opaque geometry; see common/sky_pass.glsl.</summary>
    public Material? Sky;

    /// <summary>The light that casts the shadows. Without one, the brightest directional light does.</summary>
    public Light? Sun;

    /// <summary>The ambient light on a surface that faces up.</summary>
    public Color AmbientSky = new(0.55f, 0.6f, 0.7f);

    /// <summary>The ambient light on a surface that faces down.</summary>
    public Color AmbientGround = new(0.35f, 0.33f, 0.3f);

    /// <summary>Multiplies the picture before it is tone mapped.</summary>
    public float Exposure = 1;

    public Lightmap[] Lightmaps = [];

    /// <summary>The loaded scenes' lighting, which is added to the active scene if they have none.</summary>
    public static SceneLighting Current => s_current.Exists()
        ? s_current
        : s_current = World.FindComponent<SceneLighting>() ?? new SceneObject("Lighting").AddComponent<SceneLighting>();

    /// <summary>What the pipeline draws with. Unlike <see cref="Current"/> it adds nothing to the scene.</summary>
    internal static SceneLighting InEffect => s_current.Exists() ? s_current : Defaults;

    private static SceneLighting Defaults { get; } = new();

    protected internal override void OnCreate() => s_current = this;
}
