/*
 * Checks the component that gives each live particle a decal and keeps it in step with the
 * particle. Every test shares one emitter made with the host, adds the follower with its own
 * settings, emits particles and runs frames until their age gives known positions and colours.
 * Results are read from the placed decals, their transforms and their property blocks.
 */
using Velmar.Platform.Particles;
using static Velmar.DeferredDecals.DeferredDecalParticles;

namespace Velmar.DeferredDecals.Tests;

public sealed class DecalParticlesTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// Field initializers run in textual order, so the host exists before the particles are added
    /// to its world.
    /// </summary>
    private readonly ParticleEmitter _particles = AddParticles();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Decals_take_the_place_of_the_renderer_and_come_and_go_with_the_particles()
    {
        // No prototype is given to the follower, so the decals must take their material from this
        // renderer, which is then switched off.
        var renderer = _particles.SceneObject.Add(new ParticleRenderer { Material = Paint(Color.Red) });
        _particles.SceneObject.Add(new DeferredDecalParticles { scale = 3 });
        _particles.Emit(6);
        _host.Run(40);
        _particles.Emit(4);
        _host.Run();
        Assert.Equal((10, false), (Placed.Count, renderer.Enabled));

        // The first six particles are now 70 frames old and gone, while the last four are 30
        // frames old and have risen half a unit.
        _host.Run(29);
        Assert.Equal(4, Placed.Count);
        Assert.All(Placed, decal =>
        {
            Assert.Same(renderer.Material, decal.material);
            Near.Equal(new Vector3(0, 0.5f, 0), decal.Transform.Position, 0.01f);
            Near.Equal(Vector3.Down * 3, decal.Transform.Forward * decal.Transform.LocalScale);
        });

        // The follower has to cope with a decal destroyed behind its back and with a smaller
        // particle limit in the same frame.
        Placed[0].SceneObject.DestroyNow();
        _particles.Settings.MaxParticles = 2;
        _host.Run();
        Assert.Equal(2, Placed.Count);

        _particles.Stop();
        _particles.Clear();
        _host.Run();
        // Counting children also catches decals that were merely hidden and left under the
        // emitter.
        Assert.Equal(0, _particles.Transform.Children.Length);
    }

    [Fact]
    public void Only_the_flagged_axes_follow()
    {
        (_particles.Settings.Rotation, _particles.Settings.RotationAxes) = (90, Vector3.One);
        _particles.Transform.Position = new Vector3(2, 0, 3);
        _particles.SceneObject.Add(new DeferredDecalParticles
        {
            decal = Prototype(),
            followFlags = FollowFlags.Translation | FollowFlags.Rotation,
            translationFollowFlags = AxisFlags.X,
            rotationFollowFlags = AxisFlags.Z,
        });
        _particles.Emit(1);
        _host.Run(10);

        var box = Assert.Single(Placed).Transform;
        // The emitter's z of 3 and the particle's rise are both dropped, since only X is flagged
        // for translation.
        Near.Equal(new Vector3(2, 0, 0), box.Position);
        Near.Equal(Vector3.Down, box.Forward);
        // The particle turns 90 degrees on all three axes, but only the turn about Z reaches the
        // decal and swings its up direction to the left.
        Near.Equal(-Vector3.Right, box.Up);
    }

    [Theory]
    [InlineData(false, 15, 0.8f, 0.6f)]
    [InlineData(true, 15, 0.4f, 0.25f)]
    [InlineData(true, 30, 0.8f, 0.25f)]
    [InlineData(true, 50, 0.8f, 0.25f)]
    public void The_colour_is_the_particles_or_runs_along_a_curve_by_its_key_count(
        bool custom, int frames, float red, float green)
    {
        _particles.Settings.Color = new Color(0.8f, 0.6f, 1);
        var follower = _particles.SceneObject.Add(new DeferredDecalParticles
        {
            decal = Prototype(),
            followFlags = FollowFlags.Color,
            enableCustomeData = custom,
            CustomData1 = new Vector4(0, 0.25f, 1, 1),
            ECustomdataModeX = CustomDataMode.Curve,
        });
        _particles.Emit(1);
        _host.Run(frames);
        // With custom data, red is half the particle's 0.8 after 15 frames, reaches 0.8 after 30
        // and stays there at 50. Green is the 0.25 from the second component of CustomData1 and
        // replaces the particle's 0.6.
        Near.Equal(new Color(red, green, 1), Placed[0].meshRenderer!.Block.GetColor("_MainColor"));

        follower.followFlags = FollowFlags.Translation;
        // No frame runs after this call, so it must itself put the colour back to white once
        // colour is no longer followed.
        follower.OnFollowFlagsChanged();
        Assert.Equal(Color.White, Placed[0].color);
    }
}
