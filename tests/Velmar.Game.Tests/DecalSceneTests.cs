/*
 * Checks the decals that the meadow and gallery scenes create while they run, and how one decal is
 * painted on a real GPU. Most tests read the manager's registries through Decals and narrow them
 * down by pool title or shader name. The painting test reads colours back through the camera
 * instead.
 */
using Velmar.DeferredDecals;
using Velmar.Logic.Meadow;

namespace Velmar.Game.Tests;

public sealed class DecalSceneTests
{
    private static IEnumerable<DeferredDecal> Decals =>
        DeferredDecalManager.singleton.registries.SelectMany(registry => registry.instances);

    [Fact]
    public void The_character_leaves_prints_shows_its_reach_and_scorches_the_ground_of_its_own_scene_only()
    {
        using var host = RunningGame.Start(GameScenes.Meadow);
        var character = World.FindComponent<Wanderer>()!.Transform;
        var start = character.Position;
        InputFeed.SetKey(Key.W, true);
        // Waits for a distance instead of a number of frames, because the prints depend on the
        // ground covered. The 30 frames after the key is released let the character come to rest
        // before they are counted.
        host.RunUntil(() => Vector3.Distance(start, character.Position) > 6);
        InputFeed.SetKey(Key.W, false);
        host.Run(30);
        Assert.InRange(InPool("Footprints").Count, 4, 5);
        Assert.Single(WithShader("Decals/Blob Shadow"));

        host.Press(Key.Space);
        host.Press(Key.F);
        Assert.Single(WithShader("Decals/Fan"));
        // The scorch must cover the point three units ahead of the character, not merely exist.
        Assert.True(
            Assert.Single(InPool("Scorches")).CheckIntersecting(character.TransformPoint(Vector3.Forward * 3)) > 0);

        host.Run(120);
        Assert.Empty(WithShader("Decals/Fan"));

        host.Press(Key.F4);
        host.Run(2);
        // Leaving the scene must take the manager and all its decals along, inactive ones
        // included.
        Assert.Null(DeferredDecalManager.singletonNullable);
        Assert.Empty(World.FindComponents<DeferredDecal>(includeInactive: true));
    }

    /// <summary>
    /// The number of render targets the device offers varies, and the picture has to meet the same
    /// limits with each.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    [InlineData(1)]
    public void A_decal_round_the_character_paints_the_path_and_not_the_character(int targets)
    {
        using var host = RunningGame.Start(
            GameScenes.Meadow, TestHost.WithGpu(320, 180, device => device with { RenderTargetCount = targets }));
        var feet = World.FindComponent<Wanderer>()!.Transform.Position;
        var material = new Material("Decals/Flip-book");
        material.SetColor("_MainColor", Color.Blue);
        material.SetVector("_FacingFade", new Vector4(-3, -2, 0, 0));
        // The quarter turn about X points the projection down at the ground. Its box is 5 wide and
        // centred on the feet, so the character stands inside it as well.
        var decal =
            DeferredDecalUtility.Project(material, null, "Blue", feet, Quaternion.Euler(90, 0, 0), new Vector3(5));
        decal.masking1 = true;
        // Called after masking1 is set, so that the change is taken up before the frames are
        // drawn.
        decal.UpdateProperties(clear: true);
        host.Run(2);

        // The path must have lost most of its red to the blue decal. The second point is one unit
        // above the feet, on the body, and must not have turned blue.
        Assert.InRange(Camera.Main!.Sees(feet + Vector3.Forward * 1.5f + Vector3.Right * 0.6f).R, 0, 0.35f);
        Assert.InRange(Camera.Main!.Sees(feet + Vector3.Up).B, 0, 0.6f);
    }

    [Fact]
    public void Every_exhibit_of_the_gallery_makes_its_decals_and_they_stay_in_order()
    {
        using var host = RunningGame.Start(GameScenes.Gallery);
        host.Run(150);

        // Both pools must be in real use after 150 frames, yet never hold more than their limit.
        Assert.All(
            ["Paint", "Paws"], title => Assert.InRange(InPool(title).Count, 4, DeferredDecalPool.GetPool(title).limit));
        Assert.Contains(InPool("Default"), ripple => ripple.offset != Vector2.Zero);
        Assert.Contains(InPool("Default"), star => star.tiling == Vector2.One);
        Assert.NotEmpty(World.FindComponent<DeferredDecalParticles>()!.Transform.Children.ToArray());
        Assert.InRange(World.FindComponent<MeshDecal>()!.currMesh!.VertexCount, 50, 500);
        // Sorting orders must run from 1 without gaps or repeats, in the order in which the
        // registries list the decals.
        Assert.Equal(Enumerable.Range(1, Decals.Count()), Decals.Select(decal => decal.meshRenderer!.SortingOrder));
    }

    /// <summary>
    /// A decal without a pool has no title and is left out.
    /// </summary>
    private static List<DeferredDecal> InPool(string title) => [.. Decals.Where(decal => decal.pool?.title == title)];

    private static IEnumerable<DeferredDecal> WithShader(string name) =>
        Decals.Where(decal => decal.material!.ShaderName == name);
}
