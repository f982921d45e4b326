/*
 * Tests copying of live objects, components, assets and templates. Links inside the copied tree
 * must lead to the copy's own parts, and links to anything outside it stay as they are. Pointing
 * notes positions in its OnCreate, so the tests can tell not only where a copy ends up but also
 * that it was there, with its links set, before its first callback.
 */
using Velmar.Platform.Assets;

namespace Velmar.Platform.Tests.Assets;

public sealed class InstantiationTests
{
    [Fact]
    public void A_copy_points_into_itself_and_is_whole_and_in_place_before_its_first_callback()
    {
        using var host = new TestHost();
        var outsider = new SceneObject("Outsider");
        var original = Pointing.Body();
        // One link out of the tree and one to its own root: the first must be kept, the second
        // must become the new body.
        original.Others = [outsider, original.SceneObject];
        original.Asset = new TextAsset("shared");
        // A transient child is left out of the template, which is why the copy has a single child.
        _ = new SceneObject("Helper", original.Transform) { IsTransient = true };
        var template = new Template(original.SceneObject);

        var body = template.Instantiate(new Vector3(5, 0, 0), Quaternion.Identity);

        var copy = body.GetComponent<Pointing>()!;
        var hand = Assert.Single(body.Transform.Children.ToArray());
        Assert.Same(hand, copy.Target);
        Assert.Equal(("Body", "Hand", 4, "Limb"), (body.Name, hand.Name, hand.SceneObject.Layer, hand.SceneObject.Tag));
        Assert.Equal([outsider, body], copy.Others);
        Assert.Same(original.Asset, copy.Asset);
        Assert.Equal((new Vector3(5, 0, 0), new Vector3(5, 1, 0)), copy.SeenAtCreation);
        // The original is detached, so its OnCreate has not run.
        Assert.Null(original.SeenAtCreation);
        Assert.IsType<SceneObject>(((HostObject)template).Instantiate());
    }

    /// <summary>
    /// The source is at 10 + 1 = 11 along X in the world. Kept as a local pose, its (1, 0, 0) is
    /// doubled by the parent's scale, turned by 90 degrees to (0, 0, -2) and moved up by 100, which
    /// gives (0, 100, -2).
    /// </summary>
    [Theory]
    [InlineData("no parent", 11, 0, 0)]
    [InlineData("local pose", 0, 100, -2)]
    [InlineData("world pose", 11, 0, 0)]
    [InlineData("given pose", 7, 8, 9)]
    [InlineData("given pose under a parent", 7, 8, 9)]
    public void A_copy_is_placed_as_asked(string placement, float x, float y, float z)
    {
        using var host = new TestHost();
        var home = new SceneObject("Home").Transform;
        home.Position = new Vector3(10, 0, 0);
        var source = new SceneObject("Source", home).AddComponent<Pointing>();
        source.Transform.LocalPosition = Vector3.UnitX;
        var parent = new SceneObject("Parent").Transform;
        parent.SetPose(new Vector3(0, 100, 0), Quaternion.Euler(0, 90, 0));
        parent.LocalScale = new Vector3(2);
        var backwards = Quaternion.Euler(0, 180, 0);

        // A given pose is in world space even under a parent, so the parent's scale and turn must
        // not show in the result.
        var (copy, expectedParent, forward) = placement switch
        {
            "no parent" => (source.Instantiate(), null, Vector3.UnitZ),
            "local pose" => (source.Instantiate(parent), parent, Vector3.UnitX),
            "world pose" => (source.Instantiate(parent, keepWorldPose: true), parent, Vector3.UnitZ),
            "given pose" => (source.Instantiate(new Vector3(7, 8, 9), backwards), null, -Vector3.UnitZ),
            _ => (source.Instantiate(new Vector3(7, 8, 9), backwards, parent), (Transform?)parent, -Vector3.UnitZ),
        };

        Assert.Same(expectedParent, copy.Transform.Parent);
        // Compares the position noted in OnCreate, so a copy that was moved into place only
        // afterwards would fail.
        Near.Equal(new Vector3(x, y, z), copy.SeenAtCreation!.Value.Own);
        Near.Equal(forward, copy.Transform.Forward);
    }

    [Fact]
    public void What_cannot_be_copied_is_refused()
    {
        var looped = new Shape();
        // A plain object that contains itself would be copied without end, so it has to be refused
        // with an error that names its type.
        looped.Inner = looped;
        var destroyed = new Almanac();
        destroyed.DestroyNow();

        Assert.Throws<ArgumentException>(() => destroyed.Instantiate());
        var error = Assert.Throws<NotSupportedException>(() => new Almanac { Shapes = [looped] }.Instantiate());
        Assert.Contains("Shape", error.Message);
    }
}
