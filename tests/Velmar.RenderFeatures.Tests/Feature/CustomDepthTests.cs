/*
 * Checks a feature that draws the depth of chosen layers into a global texture, and two shaders
 * whose effects depend on the chosen things. The constructor puts a camera six units before the
 * origin, looking along z; a test then changes settings or adds boxes and runs one frame.
 * AddChosen puts a box on the layer in the mask, while Stage.AddBox alone leaves it unchosen.
 */
namespace Velmar.RenderFeatures.Tests.Feature;

public sealed class CustomDepthTests : IDisposable
{
    private const int ChosenLayer = 3;

    private readonly TestHost _host = TestHost.WithGpu(100, 50);
    private readonly CustomDepthFeature _feature = new() { settings = { layerMask = 1 << ChosenLayer } };
    private readonly Camera _camera;

    public CustomDepthTests() => _camera = Stage.AddCamera(new Vector3(0, 0, -6), Vector3.Zero, _feature);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sizes are divided and rounded down, 100 / 3 = 33 and 50 / 3 = 16, and a factor of 0 counts
    /// as 1.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 50)]
    [InlineData(3, 33, 16)]
    [InlineData(0, 100, 50)]
    public void The_texture_holds_only_the_chosen_layers_until_the_feature_is_released(
        int downsample, int width, int height)
    {
        (_feature.settings.downsample, _feature.settings.textureName) = (downsample, "_Chosen");
        (_camera.Near, _camera.Far) = (1, 11);
        AddChosen(Vector3.Zero, new Vector3(2));
        // This wall hides the chosen box from the camera but is not on its layer, so it must leave
        // no depth in the texture.
        Stage.AddBox(new Vector3(0, 0, -3), new Vector3(20, 20, 0.1f), Color.White);
        _host.Run();

        var texture = Assert.IsType<RenderTexture>(ShaderGlobals.Values.GetTexture("_Chosen"));
        Assert.Equal((width, height), (texture.Width, texture.Height));
        // The front of the box is at z = -1, 5 from the camera. With near 1 and far 11 its depth
        // is 0.8 / 0.909 = 0.88.
        Assert.Equal((1 - 1 / 5f) / (1 - 1 / 11f), _host.Pixel(width / 2, height / 2, texture).R, 1e-4);
        // A corner that the box does not cover keeps the far value, 1.
        Assert.Equal(1, _host.Pixel(2, 2, texture).R);

        _feature.Release();
        Assert.False(texture.IsAlive);
    }

    [Theory]
    [InlineData(CameraKind.Preview)]
    [InlineData(CameraKind.Reflection)]
    public void Previews_and_reflections_get_none(CameraKind kind)
    {
        _camera.Kind = kind;
        _host.Run();

        Assert.Null(ShaderGlobals.Values.GetTexture("_CustomDepthTexture"));
    }

    [Fact]
    public void A_wall_shows_the_silhouette_of_a_chosen_thing_close_behind_it()
    {
        Vector3 close = new(-3, 0, 1), distant = new(0, 0, 5), unchosen = new(3, 0, 1);
        AddChosen(close, Vector3.One);
        AddChosen(distant, Vector3.One);
        Stage.AddBox(unchosen, Vector3.One, Color.White);
        Stage.AddBox(Vector3.Zero, new Vector3(20, 20, 0.1f), Color.Black);
        // The second wall lies exactly on the black one and adds the silhouette. A thing 1 behind
        // it shows and one 5 behind does not, so the effect's reach ends in between.
        Stage.AddBox(Vector3.Zero, new Vector3(20, 20, 0.1f), Color.Black, "Custom Depth/Silhouette");
        _host.Run();

        Assert.True(_camera.Sees(close).B > 0.9f);
        Near.Equal(Color.Black, _camera.Sees(distant));
        Near.Equal(Color.Black, _camera.Sees(unchosen));
    }

    [Fact]
    public void A_force_field_glows_where_it_cuts_a_chosen_thing()
    {
        // A slab that comes out through the field's plane, z = 0, at x = 0.
        AddChosen(Vector3.Zero, new Vector3(20, 20, 0.01f)).Transform.Rotation = Quaternion.Euler(0, 45, 0);
        // A cube 40 wide centred at z = 20 has its front face at z = 0.
        var field = new SceneObject("Field")
            .Add(new MeshRenderer { Mesh = Stage.Cube(), Material = new("Custom Depth/Force Field") });
        (field.Transform.Position, field.Transform.LocalScale) = (new Vector3(0, 0, 20), new Vector3(40));
        _host.Run();

        Assert.True(_camera.Sees(new Vector3(-0.2f, 0, 0)).B > 0.95f);
        // The glow fades as the gap in depth between field and slab grows: it is about 0.2 at the
        // first point and 2 here.
        Assert.True(_camera.Sees(new Vector3(-2, 0, 0)).B < 0.5f);
    }

    /// <summary>
    /// The box is black, so blue seen in its place comes from the effect and not from the box.
    /// </summary>
    private static MeshRenderer AddChosen(Vector3 center, Vector3 size)
    {
        var box = Stage.AddBox(center, size, Color.Black);
        box.SceneObject.Layer = ChosenLayer;
        return box;
    }
}
