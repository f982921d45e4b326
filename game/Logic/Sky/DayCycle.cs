using SkyDome;
using Velmar.Logic.Interface;

namespace Velmar.Logic.Sky;

/// <summary>
/// Lets the player move the time of day, and lights the scene to match: by the sun, and once it has set by the moon.
/// </summary>
public sealed class DayCycle : Component
{
    /// <summary>The sun's elevation at which the light passes to the moon. It should be dark by then.</summary>
    public const float Nightfall = -0.1f;

    private const float HoursPerSecond = 2;

    // A light any lower would miss the ground, and stretch each shadow over the whole scene.
    private const float LowestLight = 0.2f;

    public SkyController Sky = null!;
    public WelkinColorProperty LightColor = new();
    public WelkinFloatProperty LightIntensity = new();
    public WelkinColorProperty AmbientSky = new();
    public WelkinColorProperty AmbientGround = new();

    protected override void OnEnable() => Hud.NameKeys(this, "Z X", "hour");

    protected override void OnStart() => Sky.timeline = Launch.Hour ?? Sky.timeline;

    protected override void OnUpdate() =>
        Sky.timeline = Scalar.Repeat(Sky.timeline + Keyboard.Axis(Key.Z, Key.X) * HoursPerSecond * Clock.Delta, 24);

    protected override void OnLateUpdate()
    {
        var (hour, sun, moon) = (Sky.timeOfDay, Sky.sunElevation, Sky.moonElevation);
        var light = Sky.directionalLight!;
        var travel = (sun > Nightfall ? Sky.sunTransform : Sky.moonTransform)!.Forward;
        light.Transform.Rotation = Quaternion.LookRotation(travel.WithY(MathF.Min(travel.Y, -LowestLight)));
        light.Color = LightColor.GetValue(hour, sun, moon);
        light.Intensity = LightIntensity.GetValue(hour, sun, moon);

        SceneLighting.Current.AmbientSky = AmbientSky.GetValue(hour, sun, moon);
        SceneLighting.Current.AmbientGround = AmbientGround.GetValue(hour, sun, moon);
    }
}
