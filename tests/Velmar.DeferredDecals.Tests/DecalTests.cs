/*
 * Covers decals and their manager: how decals are grouped into registries by material, how
 * renderers are ordered, how properties survive refreshes, and what remains after the manager is
 * disabled or destroyed. Most tests add decals to a fresh host, change one thing and read the
 * manager's counts, the placed order or the renderer's property block. The last two check the
 * array and layer mask helpers, which need no scene.
 */
using Velmar.Platform.Assets;

namespace Velmar.DeferredDecals.Tests;

public sealed class DecalTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Registries_stand_by_priority_and_go_with_their_last_decal()
    {
        Material[] materials = [Paint(Color.Red, 2), Paint(Color.Red, 1), new("Unlit"), Paint(Color.Red, 1)];
        var decals = Array.ConvertAll(materials, material => AddDecal(material));
        // The material without a given priority comes first, then the two of priority 1 in the
        // order they were added, then priority 2.
        Assert.Equal([decals[2], decals[1], decals[3], decals[0]], Placed);

        decals[2].tiling = new Vector2(3);
        // The decal joins the registry of decals[0] and leaves its own empty. Destroying decals[1]
        // empties another, so two of the four registries remain, with three decals.
        decals[2].material = materials[0];
        decals[1].SceneObject.DestroyNow();
        Assert.Equal([decals[3], decals[0], decals[2]], Placed);
        Assert.Equal((2, 3, Vector2.One), (Manager.registryCount, Manager.decalCount, decals[2].tiling));
    }

    [Theory]
    [InlineData(1, false, new[] { 1, 2, 3 })]
    [InlineData(1, true, new[] { 2, 1, 3 })]
    [InlineData(0, false, new[] { 2, 3, 1 })]
    public void Only_reordering_numbers_the_renderers(float secondPriority, bool raiseFirst, int[] orders)
    {
        var first = Paint(Color.Red);
        DeferredDecal[] decals = [AddDecal(first), AddDecal(first), AddDecal(Paint(Color.Blue, secondPriority))];
        if (raiseFirst)
            decals[0].MoveToTop();
        _host.Run();
        // Running a frame doesn't number the renderers, even after MoveToTop.
        Assert.All(decals, decal => Assert.Equal(0, decal.meshRenderer!.SortingOrder));

        // Only one material is passed, yet the numbers run on across both registries. With
        // priority 0 the blue decal takes 1 and pushes the red ones to 2 and 3.
        Manager.ReorderRegistry(first);
        Assert.Equal(orders, decals.Select(decal => decal.meshRenderer!.SortingOrder));
    }

    [Fact]
    public void A_colour_once_set_outlasts_every_clearing_refresh()
    {
        var decal = AddDecal(Paint(Color.Red));
        // This is close enough to white to count as no tint, so nothing is written to the block.
        decal.color = new Color(1, 1, 0.999999f);
        decal.DirtyProperties(updateImmediately: true);
        Assert.False(decal.meshRenderer!.Block.Has("_MainColor"));

        // Each of the next three steps rebuilds or clears the block, so the colour must be held by
        // the decal and written again. A copy has to carry it too.
        decal.color = Color.Blue;
        decal.UpdateProperties(clear: true);
        decal.ResetProperties(updateImmediately: true);
        decal.material = Paint(Color.Green);
        Assert.Equal(Color.Blue, decal.meshRenderer.Block.GetColor("_MainColor"));
        Assert.Equal(Color.Blue, decal.Instantiate().meshRenderer!.Block.GetColor("_MainColor"));
    }

    /// <summary>
    /// A box of size 4 reaches 2 from its centre, so height 1 gives 1 - 1/2 = 0.5. At height 5 the
    /// same sum would be negative and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0)]
    [InlineData(5, 0)]
    public void Coverage_falls_from_the_centre_to_the_faces(float height, float coverage) =>
        Assert.Equal(
            coverage, AddDecal(null, Vector3.Right, size: 4).CheckIntersecting(new Vector3(1, height, 0)), 1e-5f);

    [Fact]
    public void Renderers_go_with_the_manager_and_come_back_able_to_draw()
    {
        var decal = AddDecal(Paint(Color.Red));
        Manager.Enabled = false;
        Assert.Null(decal.meshRenderer);

        Manager.Enabled = true;
        _host.Run();
        Assert.Same(decal.material, decal.meshRenderer!.Material);
        // A single child shows that the earlier renderer's object was not left beside the new one.
        Assert.Equal(1, decal.Transform.Children.Length);
    }

    [Fact]
    public void Decals_that_outlive_the_manager_leave_nothing_behind()
    {
        var camera = Stage.AddCamera(new Vector3(0, 0, -5), Vector3.Zero);
        var decal = AddDecal(Paint(Color.Red));
        Manager.defaultPool.Request(Prototype(), false);
        _host.Run();

        // The decal is destroyed after its manager, which must neither fail nor bring a new
        // manager into being. Inactive objects are searched as well, so a pooled decal left behind
        // would show up.
        Manager.SceneObject.DestroyNow();
        decal.Destroy();
        _host.Run();
        Assert.Equal([camera.Transform], World.FindComponents<Transform>(includeInactive: true));
    }

    [Fact]
    public void Array_operations_leave_their_input_alone()
    {
        string?[] letters = ["a", null, "b", "a"];
        // An index outside the array is brought to the nearer end: -3 inserts at the front and 9
        // at the back. Remove takes out the first match only, so the second "a" stays.
        Assert.Equal(["x", "a", null, "b", "a"], letters.Insert("x", -3).AsEnumerable());
        Assert.Equal(["a", null, "b", "a", "x"], letters.Insert("x", 9).AsEnumerable());
        Assert.Equal([null, "b", "a"], letters.Remove("a").AsEnumerable());
        Assert.Equal(["a", null, "b", "a", null], letters.Resize(5).AsEnumerable());
        Assert.Equal(["x"], default(string[]).Add("x")!);
        // When nothing changes, the same array comes back rather than a copy. Removing null counts
        // as no change even though the array holds one.
        Assert.All(
            [letters.Add(null), letters.Remove("x"), letters.Remove(null), letters.RemoveAt(4), letters.RemoveAt(-1)],
            same => Assert.Same(letters, same));
    }

    [Fact]
    public void A_layer_mask_tells_layers_from_masks()
    {
        // A plain number is a layer index, while a LayerMask value is a set of bits, so
        // (LayerMask)1 adds layer 0. Layer 31 uses the sign bit, which makes the mask negative and
        // must still be listed.
        var mask = default(LayerMask).Add(31).Add(4).Add((LayerMask)1);
        Assert.Equal([0, 4, 31], mask.ContainedLayers());
        Assert.Equal([0, 31], mask.Remove(4).ContainedLayers());
        Assert.Equal(["Default"], mask.Remove((LayerMask)~1).ContainedLayerNames());
    }
}
