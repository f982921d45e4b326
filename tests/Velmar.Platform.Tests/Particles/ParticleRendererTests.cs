/*
 * Renders a single particle on the GPU and checks the colour of chosen points, which tells where
 * its quad lies and how it blends. AddParticle emits the particle by hand and attaches the
 * renderer; the host then runs one frame, and the camera reports what it sees. The last test
 * instead lets the number of particles grow and counts allocations. The camera field needs the
 * host, so it is declared after it.
 */
using Velmar.Platform.Particles;
using Velmar.Platform.Pipeline;

namespace Velmar.Platform.Tests.Particles;

public sealed class ParticleRendererTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithGpu(128, 128);

    // From the side, so that a quad which did not turn would be seen edge on.
    private readonly Camera _camera = Stage.AddCamera(new Vector3(5, 0, 0), Vector3.Zero);

    public void Dispose() => _host.Dispose();

    // Half of linear 1 is 0.735 in sRGB.
    [Theory]
    [InlineData("Particles/Additive", 1)]
    [InlineData("Particles/Blended", 0.735f)]
    public void A_particle_faces_the_camera_and_blends_over_what_is_behind_it_only(string shader, float blueLeft)
    {
        _camera.Background = Color.Blue;
        SceneLighting.Current.AmbientSky = Color.White;
        Stage.AddBox(new Vector3(1, 0.5f, 0), new Vector3(0.3f), Color.Green);
        var renderer = AddParticle(shader, new() { Speed = 0, Size = 1, Color = Color.Red.WithAlpha(0.5f) });
        // Scaling by 2 makes the quad reach 1 from its centre, so 0.9 aside is covered and 1.1 is
        // not.
        renderer.Transform.LocalScale = new Vector3(2);
        _host.Run();

        Near.Equal(new Color(0.735f, 0, blueLeft), _camera.Sees(new Vector3(0, -0.9f, 0.9f)));
        Near.Equal(Color.Blue, _camera.Sees(new Vector3(0, -0.9f, 1.1f)));
        // The box stands at x = 1, between the camera and the particle, and must hide it.
        Near.Equal(Color.Green, _camera.Sees(new Vector3(1, 0.5f, 0)));
    }

    // The particle has risen to y = 1, where a square of side 1 reaches 0.5 aside, or 0.7 when it stands on a corner.
    [Theory]
    [InlineData(0, 0, 1, 0.6f, false)]
    [InlineData(45, 0, 1, 0.6f, true)]
    [InlineData(45, 0, 1.45f, 0.45f, false)]
    [InlineData(0, 2, -1.4f, 0, true)]
    [InlineData(0, 2, -1.6f, 0, false)]
    [InlineData(0, 2, 1.6f, 0, false)]
    public void A_quad_rolls_or_trails_behind_its_particle(
        float roll, float stretchFrames, float y, float z, bool isCovered)
    {
        // This speed lifts the particle by exactly 1 in one frame.
        var renderer = AddParticle("Particles/Additive", new() { Speed = 1 / TestHost.FrameTime, Rotation = roll });
        // A stretch of two frames draws the tail 2 units back, so the quad runs from 1 - 2 - 0.5 =
        // -1.5 up to 1.5.
        renderer.Stretch = stretchFrames * TestHost.FrameTime;
        _host.Run();
        Near.Equal(isCovered ? Color.White : Color.Black, _camera.Sees(new Vector3(0, y, z)));
    }

    [Fact]
    public void A_swelling_effect_is_drawn_without_allocating()
    {
        // The rate is raised after AddParticle has set it to 0, so the count climbs during the
        // measured frames.
        AddParticle("Particles/Additive", new() { Size = 0.1f }).GetComponent<ParticleEmitter>()!.Settings.Rate = 600;
        Assert.Equal(0, _host.WarmAllocation(warmUpFrames: 5, frames: 30));
    }

    private static ParticleRenderer AddParticle(string shader, ParticleSettings settings)
    {
        // With no births of its own, the emitter holds just the one particle emitted below.
        settings.Rate = 0;
        var emitter = new SceneObject("Effect").Add(new ParticleEmitter { Settings = settings });
        emitter.Emit(1);
        return emitter.SceneObject.Add(new ParticleRenderer { Material = new Material(shader) });
    }
}
