/*
 * Checks that ParticleController lowers an emitter's particle budget by its distance from the
 * camera, turns the renderer off when far away, and gives the budget back when it is destroyed.
 */
using Velmar.Platform.Particles;

namespace Velmar.Foliage.Tests.Living;

public sealed class ParticleControllerTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 150 the budget is halved and rounded down, so 3 becomes 1. At 600 the budget stays whole
    /// and the renderer is turned off instead.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1000, true)]
    [InlineData(0, 150, 500, true)]
    [InlineData(0, 250, 250, true)]
    [InlineData(0, 600, 1000, false)]
    [InlineData(3, 150, 1, true)]
    public void The_budget_falls_with_distance_and_comes_back_when_the_controller_goes(
        int origin, float distance, int budget, bool isDrawn)
    {
        Stage.AddCamera(new Vector3(0, 0, -distance), lookAt: Vector3.Zero);
        var fire = new SceneObject("Fire");
        var emitter = fire.Add(new ParticleEmitter { Settings = new() { MaxParticles = 1000 } });
        var renderer = fire.AddComponent<ParticleRenderer>();
        var controller = fire.Add(new ParticleController { OriginMaxParticles = origin });
        _host.Run(2);
        Assert.Equal((budget, isDrawn), (emitter.Settings.MaxParticles, renderer.Enabled));

        controller.DestroyNow();
        // An origin of 0 means that the emitter's own 1000 is the full budget; otherwise the
        // origin replaces it and is what remains.
        Assert.Equal(origin == 0 ? 1000 : origin, emitter.Settings.MaxParticles);
    }

    [Fact]
    public void A_controller_without_an_emitter_removes_itself_and_one_without_a_camera_waits()
    {
        var lone = new SceneObject("Lone").AddComponent<ParticleController>();
        var waiting = new SceneObject("Fire").AddComponent<ParticleEmitter>().SceneObject
            .AddComponent<ParticleController>();
        _host.Run(2);
        Assert.Equal((false, true), (lone.IsAlive, waiting.IsAlive));
    }
}
