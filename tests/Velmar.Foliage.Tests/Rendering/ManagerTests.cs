/*
 * Checks what the manager and its helpers hand to the rest of a frame: packed wind forces,
 * interactive draws, command buffers and a chunk's lightmap, and also the disposable cache and the
 * log. The frame tests change the scene, let Host.Run drive the manager, then read what was
 * recorded. Their order of calls matters, because running a frame replaces what the previous one
 * queued.
 */
using MurrethFoliage;
using Velmar.Platform.Pipeline;
using static Velmar.Foliage.Tests.Garden;

namespace Velmar.Foliage.Tests.Rendering;

public sealed class ManagerTests : IDisposable
{
    private readonly Garden _garden = new();

    public void Dispose() => _garden.Dispose();

    [Fact]
    public void Up_to_ten_run_wind_forces_are_packed_for_the_shaders_each_frame()
    {
        var forces = Enumerable.Range(0, 11).Select(_ => new SceneObject("Runner").AddComponent<FoliageRunWindForce>())
            .ToList();
        (forces[1].m_force, forces[1].m_radius) = (0.5f, 2.35f);
        // Turned by 90 degrees, the offset of -0.18 along z becomes -0.18 along x, so 10 turns
        // into 9.82 below.
        forces[1].Transform.SetPose(new Vector3(10, 0, 0), Quaternion.Euler(0, 90, 0));
        forces[2].Enabled = false;
        _garden.Host.Run();

        var packed = ShaderGlobals.Values.GetVectors("_BendData");
        // W holds force * 100000 plus the radius in whole tenths: force 0.5 and radius 2.35 give
        // 50000 + 23. The untouched first force shows the defaults, 1 and 1.2.
        Near.Equal(new Vector4(0, 1.26f, -0.18f, 100012), packed[0]);
        Near.Equal(new Vector4(9.82f, 1.26f, 0, 50023), packed[1]);
        // The array has ten slots and the last is zero: the disabled force does not free its place
        // for the eleventh.
        Assert.Equal([Vector4.Zero], packed[9..].ToArray());
        Assert.Equal(1.2f, RunWindForceContainer.DecodeRadius(packed[0].W), 0.01f);
    }

    [Fact]
    public void Flying_grass_receives_shadows_and_burning_grass_does_not_until_the_next_cull()
    {
        _garden.Grow();
        var (mesh, material) = (Blade(), Still("Murreth/Grass"));
        // The counts 3 and 4 tell the two kinds apart in the result. They also show that the count
        // argument, not the length of the array, sets how many are drawn.
        foreach (var animation in Enum.GetValues<FoliageManager.AnimationType>())
            Manager.AddInteractiveRenderInfo(mesh, material, null, new Matrix4x4[9], 0, 3 + (int)animation, animation,
                ShadowCasting.On, 0, true, 0, true);

        _garden.Host.Run();
        Assert.Equal([(3, true), (4, false)], DrawsOf(mesh).Select(draw => (draw.InstanceCount, draw.ReceivesShadows)));
        // The entries outlive a frame seen from an unmoved camera, but not this one, for which the
        // camera moves.
        _garden.Look(Vector3.One, Vector3.Zero);
        Assert.Empty(DrawsOf(mesh));
    }

    [Theory]
    [InlineData(ShadowCasting.Off, new[] { "Forward" })]
    [InlineData(ShadowCasting.TwoSided, new[] { "Forward", "ShadowCaster" })]
    [InlineData(ShadowCasting.ShadowsOnly, new[] { "ShadowCaster" })]
    public void The_command_buffers_hold_one_frame_of_draws_with_the_passes_of_their_shadow_mode(
        ShadowCasting mode, string[] passes)
    {
        var (mesh, material) = (Blade(), Still("Murreth/Tree"));
        for (int frame = 0; frame < 2; frame++)
        {
            // The frame runs before the draws are added, so the buffers end up with the second
            // round alone. Draws kept from the first would double the expected list.
            _garden.Host.Run();
            FoliageManager.DrawMesh(mesh, 0, material, Matrix4x4.Identity, null, mode);
            // With a count of -1 the whole array is drawn, hence the 3 instances expected below.
            FoliageManager.DrawMeshInstanced(mesh, 0, material, new Matrix4x4[3], -1, null, mode);
        }

        Manager.m_commandBuffer!.Execute();
        Manager.m_commandBufferShadowmap!.Execute();

        var draws = _garden.Host.Recording.Draws.ToArray().Where(draw => draw.Mesh == mesh);
        Assert.Equal(passes.SelectMany(pass => new[] { (pass, 1), (pass, 3) }),
            draws.Select(draw => (draw.PassName, draw.InstanceCount)));
    }

    [Fact]
    public void A_chunk_takes_the_lightmap_of_the_renderer_on_its_object_or_says_that_it_has_none()
    {
        var chunk = _garden.Grow();
        chunk.LoadLightMap();
        Assert.Contains("Load LightMap fail.", Assert.Single(_garden.Host.TakeErrors()));

        // Index 1 picks the second entry, so a loader that ignored the renderer's index would find
        // the empty first one.
        Lightmaps.Table = [new(), new() { Color = Texture2D.White, ShadowMask = Texture2D.Black }];
        chunk.SceneObject.Add(new MeshRenderer { LightmapIndex = 1, LightmapScaleOffset = new(1, 2, 3, 4) });
        chunk.LoadLightMap();

        Assert.Equal<(Texture?, Texture?, Vector4)>(
            (Texture2D.White, Texture2D.Black, new(1, 2, 3, 4)),
            (chunk.m_lightMapColor, chunk.m_lightMapMask, chunk.m_lightmap_ST));
    }

    [Fact]
    public void A_full_cache_disposes_its_oldest_entries_in_a_block_but_never_one_stored_by_index()
    {
        var cache = new FoliageDisposableCache<int, MemoryStream>(maxValues: 3, evictionCount: 2);
        var values = Enumerable.Range(0, 5).Select(_ => new MemoryStream()).ToList();
        // Stored through the indexer, key 0 is the oldest entry and still survives. Keys 1 and 2,
        // the oldest that came through Add, are disposed, which leaves 0, 3 and 4.
        cache[0] = values[0];
        for (int key = 1; key < 5; key++)
            cache.Add(key, values[key]);

        Assert.Equal([true, false, false, true, true], values.Select(value => value.CanRead));
        Assert.Equal(3, cache.Count);
        cache.Dispose();
        Assert.DoesNotContain(values, value => value.CanRead);
    }

    [Fact]
    public void The_log_starts_each_entry_on_a_line_of_its_own()
    {
        FoliageLog.Info("abc");
        // SecureLog writes neither a line break nor a header, so its "d" continues the line that
        // Info began.
        FoliageLog.SecureLog("d");
        FoliageLog.LogError("e");

        string text = File.ReadAllText(Path.Combine(Host.Settings.DataFolder, "logs", "FoliageSystem.log"));
        Assert.Matches(@"^\n\[[^\]]+\]\[Info\]abcd\n\[[^\]]+\]\[Error\]e$", text);
    }
}
