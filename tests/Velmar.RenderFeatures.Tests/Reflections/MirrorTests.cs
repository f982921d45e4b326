/*
 * Tests the mirror reflector from its picture to the life of its texture, and the debug overlay
 * that switches mirrors. The picture test needs the GPU; the others use a plain host and read the
 * texture from the renderer's property block or the shader globals. The reflector publishes its
 * texture while a frame runs, so each change of camera or settings is followed by a run before the
 * result is read.
 */
using Velmar.Engine.Reflections;
using Velmar.Platform.UI;
using static Velmar.Engine.Reflections.MirrorReflector;

namespace Velmar.RenderFeatures.Tests.Reflections;

public sealed class MirrorTests
{
    private const string TextureName = "_MirrorReflectionTexture";

    [Fact]
    public void An_upright_mirror_shows_what_is_behind_the_camera_and_nothing_behind_itself()
    {
        using var host = TestHost.WithGpu(160, 120);
        var camera = Stage.AddCamera(new Vector3(1, 0.5f, -3), new Vector3(0, 0, 2));
        var glass = Stage.AddBox(new Vector3(0, 0, 2), new Vector3(8, 0.002f, 8), Color.White, "Mirror");
        // Turns the thin box's upper side towards -Z, where the camera is, which puts the mirror
        // plane at z = 2.
        glass.Transform.Rotation = Quaternion.Euler(-90, 0, 0);
        glass.SceneObject.Add(new MirrorReflector());
        // Seen from the mirrored camera, at z = 2 * 2 + 3 = 7, this wall stands in front of the
        // mirror plane. Unless the plane cuts it away it would cover the reflection with green.
        Stage.AddBox(new Vector3(0, 0, 3), new Vector3(20, 20, 1), Color.Green);

        // Lit from the mirror's side only, so that a face drawn inside out would be black.
        Stage.AddBox(new Vector3(-2, 1, -5), new Vector3(2), Color.Red, "Lit");
        Stage.AddSun(-Vector3.Forward);
        SceneLighting.Current.AmbientSky = SceneLighting.Current.AmbientGround = Color.Black;
        host.Run();

        // The red box's face towards the mirror is at z = -4, so its image is at 2 * 2 + 4 = 8.
        // The same spot on the other side has nothing to reflect and must be black.
        Near.Equal(Color.Red, camera.Sees(new Vector3(-2, 1, 8)), 0.1f);
        Near.Equal(Color.Black, camera.Sees(new Vector3(2, 1, 8)));
    }

    /// <summary>
    /// The screen is 1280 by 720. Half of it gives 640 by 360, while 0.001 would give about one
    /// pixel and is raised to the minimum of 4 by 4. The half-float format needs both a camera that
    /// allows HDR and a rule that does not forbid it: the second case fails on the rule, the third
    /// on the camera.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, MirrorCameraOverride.UseSourceCameraSettings, 640, 360, TextureFormat.RgbaHalf)]
    [InlineData(0.001f, true, MirrorCameraOverride.Off, 4, 4, TextureFormat.Rgba8)]
    [InlineData(1, false, MirrorCameraOverride.UseSourceCameraSettings, 1280, 720, TextureFormat.Rgba8)]
    public void The_texture_follows_the_camera_and_the_rules(
        float scale, bool cameraHdr, MirrorCameraOverride rule, int width, int height, TextureFormat format)
    {
        using var host = new TestHost();
        ReflectingFloor.Add(host, Technique.Mirror).AllowsHdr = cameraHdr;
        var mirror = World.FindComponent<MirrorReflector>()!;
        (mirror.TextureScale, mirror.AllowHDR) = (scale, rule);
        host.Run();

        var texture = mirror.GetComponent<Renderer>()!.Block.GetTexture(TextureName)!;
        Assert.Equal((width, height, format), (texture.Width, texture.Height, texture.Format));
    }

    [Fact]
    public void The_scope_moves_the_texture_from_the_renderer_to_the_globals()
    {
        using var host = new TestHost();
        var camera = ReflectingFloor.Add(host, Technique.Mirror);
        var mirror = World.FindComponent<MirrorReflector>()!;
        var block = mirror.GetComponent<Renderer>()!.Block;
        // A preview camera gets no reflection, so the block must still be empty after a frame.
        camera.Kind = CameraKind.Preview;
        host.Run();
        Assert.True(block.IsEmpty);

        camera.Kind = CameraKind.Game;
        host.Run();
        var texture = block.GetTexture(TextureName)!;
        Assert.Null(ShaderGlobals.Values.GetTexture(TextureName));

        mirror.Scope = OutputScope.Global;
        host.Run();
        Assert.True(block.IsEmpty);
        // The same texture is published in the other place, not a new one, and the old place is
        // emptied so that the two never both hold it.
        Assert.Same(texture, ShaderGlobals.Values.GetTexture(TextureName));

        mirror.Enabled = false;
        host.Run();
        // Disabling the mirror frees its texture.
        Assert.False(texture.IsAlive);
    }

    [Fact]
    public void The_overlay_reports_compute_support_and_switches_the_mirror_off_and_on()
    {
        using var host = new TestHost();
        ReflectingFloor.Add(host, Technique.Mirror);
        var mirror = World.FindComponent<MirrorReflector>()!.SceneObject;
        new SceneObject("Debugger").Add(new ReflectionDebugger());
        host.Run();
        Assert.Equal(["Computer shader IS supported!!", mirror.Name], Overlay.Items.Select(item => item.Text));

        // Read once, because the second click must hit the same spot after the mirror has gone
        // inactive.
        var toggle = Overlay.Items[1].Area.Center;
        foreach (bool isActive in new[] { false, true })
        {
            // The overlay's areas and the clicks count Y from opposite ends of the screen, so it
            // is turned over.
            host.Click(toggle with { Y = Screen.Size.Y - toggle.Y });
            Assert.Equal(isActive, mirror.IsActive);
        }

        host.Limit(capabilities => capabilities with { SupportsCompute = false });
        host.Run();
        Assert.Equal("Computer shader IS NOT supported!!", Overlay.Items[0].Text);
    }
}
