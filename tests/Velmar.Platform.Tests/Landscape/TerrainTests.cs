/*
 * Draws a sloping terrain and checks its colours, its culling and the child objects that it makes
 * for its patches. Both tests start from AddRamp, whose terrain stands one unit to the left, so
 * that mixing up local and world positions shows. Patches are looked at after the host has run.
 */
using Velmar.Platform.Assets;
using Velmar.Platform.Landscape;

namespace Velmar.Platform.Tests.Landscape;

public sealed class TerrainTests
{
    [Fact]
    public void The_ground_is_drawn_in_its_colours_where_it_is_sampled()
    {
        using var host = TestHost.WithGpu(128, 128);
        var terrain = AddRamp();
        var camera = Stage.AddCamera(new Vector3(30, 60, -25), new Vector3(20, 10, 20));
        host.Run();

        // World x = 9 is x = 10 in the field, hence height 5; the given height of 77 plays no
        // part.
        Near.Equal(new Vector3(9, 5, 39), terrain.GroundAt(new Vector3(9, 77, 39)));
        Near.Equal(Color.Gray, camera.Sees(new Vector3(9, 5, 38)));
        Near.Equal(Color.Red, camera.Sees(new Vector3(37, 19, 1)));
        // This is x = 42 in a field 40 wide, so only the background is there.
        Near.Equal(Color.Black, camera.Sees(new Vector3(41, 21, 1)));
    }

    [Fact]
    public void Only_the_patches_in_view_of_an_enabled_terrain_are_drawn_and_a_copy_makes_its_own()
    {
        using var host = new TestHost();
        var terrain = AddRamp();
        var copy = terrain.Instantiate();
        terrain.Enabled = false;
        Stage.AddCamera(new Vector3(7, 9, 8), new Vector3(7, 0, 8.1f));
        host.Run();

        // The original is disabled, so the one draw with a mesh comes from the copy.
        Assert.Single(host.Recording.Draws, draw => draw.Mesh is not null);
        Assert.Equal(9, copy.Transform.Children.Length);
        copy.Field = null;
        Assert.True(copy.Transform.Children.IsEmpty);
    }

    private static Terrain AddRamp()
    {
        var field = new HeightField(
            new Vector3(40), 40, place => place.X / 2, (point, _) => point.Y < 10 ? Color.Gray : Color.Red);
        var ramp = new SceneObject("Ramp") { Transform = { Position = -Vector3.Right } };
        return ramp.Add(new Terrain { Field = field, Material = new Material("Unlit") });
    }
}
