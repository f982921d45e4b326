/*
 * Renders the gallery on a GPU and reads single colours back through the main camera and the one
 * camera stacked on it, judging each exhibit by the ratio of two channels so that shading may
 * vary.
 */
namespace Velmar.Game.Tests;

public sealed class PlinthTests
{
    [Fact]
    public void The_gallery_as_loaded_shows_the_toon_cat_the_x_ray_and_the_compass()
    {
        using var host = RunningGame.Start(GameScenes.Gallery, TestHost.WithGpu(320, 180));
        host.Run(2);
        var camera = Camera.Main!;
        var coat = camera.Sees(BellyOf("Toon cat"));
        var glow = camera.Sees(BellyOf("Hidden cat"));
        var needle = Assert.Single(camera.Stack).Sees(new Vector3(0, 0.2f, 0.35f));

        Assert.True(coat.R > 2 * coat.B, $"The coat is {coat}, not orange.");
        Assert.True(glow.B > 2 * glow.R, $"The wall is {glow}, not cyan.");
        Assert.True(needle.R > 1.5f * needle.G, $"The needle is {needle}, not red.");
    }

    /// <summary>
    /// A point 0.4 above the prop's origin in its own space; Single throws unless exactly one
    /// renderer has that name.
    /// </summary>
    private static Vector3 BellyOf(string name) => World.FindComponents<MeshRenderer>()
        .Single(prop => prop.SceneObject.Name == name).Transform.TransformPoint(Vector3.Up * 0.4f);
}
