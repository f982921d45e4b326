/*
 * Checks how a main directional light is chosen and published to the shaders, and that toon
 * surfaces are lit by it. One test reads pixels from a GPU host, and the others read the global
 * values. The choice is made while a frame runs, so a change to a light shows up after the next
 * Run.
 */
using static Velmar.Platform.Pipeline.LightRenderMode;

namespace Velmar.RenderFeatures.Tests.Feature;

public sealed class CharacterLightingTests
{
    [Theory]
    [InlineData(CameraKind.Game)]
    [InlineData(CameraKind.Reflection)]
    public void Only_the_character_pass_draws_a_toon_and_the_main_light_lights_it(CameraKind kind)
    {
        using var host = TestHost.WithGpu();
        var camera = Stage.AddCamera(new Vector3(0, 0, -6), Vector3.Zero, new LightsDirectionalRenderPassFeature());
        camera.Kind = kind;
        // Without ambient light an unlit face is pure black, the value asserted below.
        new SceneObject("Lighting").Add(new SceneLighting { AmbientSky = Color.Black });
        var toon = Stage.AddBox(Vector3.Zero, new Vector3(2), Color.White, "Character/Toon");
        // Turned by 45 degrees, the box shows the camera two faces, one for each light: the sun of
        // intensity 5 travels towards -x and strikes the right one, and the red key light strikes
        // the left.
        toon.Transform.Rotation = Quaternion.Euler(0, 45, 0);
        Stage.AddSun(new Vector3(-1, 0, 1)).Intensity = 5;
        var key = Stage.AddSun(new Vector3(1, 0, 1));
        (key.RenderMode, key.Color) = (ForcePixel, new Color(1, 0, 0, 1));
        Vector3 leftFace = new(-0.7f, 0, -0.7f), rightFace = new(0.7f, 0, -0.7f);

        host.Run();
        // Black here is the background: the toon is not drawn until the feature for its pass is
        // added.
        Near.Equal(Color.Black, camera.Sees(leftFace));

        camera.Pipeline!.Features.Add(new CustomShaderTag());
        host.Run();
        Near.Equal(key.Color, camera.Sees(leftFace));
        // The other sun would light this face, but ForcePixel makes the key light the main one in
        // spite of that sun's intensity of 5, and the toon takes light from the main one alone.
        Near.Equal(Color.Black, camera.Sees(rightFace));
    }

    /// <summary>
    /// ForcePixel wins over brightness, the brighter light wins between two Auto ones, the first
    /// wins a tie, and ForceVertex is passed over even at 3 against 1.
    /// </summary>
    [Theory]
    [InlineData(ForcePixel, 1, Auto, 3, 0)]
    [InlineData(Auto, 3, ForcePixel, 1, 1)]
    [InlineData(Auto, 1, Auto, 3, 1)]
    [InlineData(Auto, 3, Auto, 1, 0)]
    [InlineData(Auto, 2, Auto, 2, 0)]
    [InlineData(ForceVertex, 3, Auto, 1, 1)]
    public void The_main_light_is_chosen_by_mode_and_then_by_brightness(
        LightRenderMode firstMode, float firstIntensity, LightRenderMode secondMode, float secondIntensity, int chosen)
    {
        using var host = new TestHost();
        Stage.AddCamera(Vector3.Up, Vector3.Forward, new LightsDirectionalRenderPassFeature());
        Light[] lights = [Stage.AddSun(Vector3.Forward), Stage.AddSun(Vector3.Right)];
        (lights[0].RenderMode, lights[0].Intensity) = (firstMode, firstIntensity);
        (lights[1].RenderMode, lights[1].Intensity) = (secondMode, secondIntensity);
        host.Run();

        // The vector points towards the light, so it is the reverse of the light's forward
        // direction, with w = 0.
        Near.Equal(
            chosen == 0 ? -Vector4.UnitZ : -Vector4.UnitX, ShaderGlobals.Values.GetVector("_XMainLightPosition"));
        Assert.Equal(lights[chosen].Intensity, ShaderGlobals.Values.GetVector("_XMainLightColor").X, 1e-4);
    }

    [Theory]
    [InlineData(LightKind.Point, ForcePixel)]
    [InlineData(LightKind.Directional, ForceVertex)]
    public void Losing_the_main_light_clears_the_colour_and_keeps_the_direction(LightKind kind, LightRenderMode mode)
    {
        using var host = new TestHost();
        Stage.AddCamera(Vector3.Up, Vector3.Forward, new LightsDirectionalRenderPassFeature());
        var light = Stage.AddSun(Vector3.Right);
        // The first frame publishes a colour and a direction. The light is then also turned to
        // face z, so a direction that was still being updated would change to -z.
        host.Run();
        (light.Kind, light.RenderMode, light.Transform.Rotation) = (kind, mode, Quaternion.Identity);
        host.Run();

        Assert.Equal(Vector4.Zero, ShaderGlobals.Values.GetVector("_XMainLightColor"));
        Near.Equal(-Vector4.UnitX, ShaderGlobals.Values.GetVector("_XMainLightPosition"));
    }
}
