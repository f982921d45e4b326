/*
 * Checks what is derived from a foliage type and its template, and the terrain and height-mask
 * helpers. Most tests call one helper and compare it with numbers worked out by hand; the wind
 * tree test also grows chunks, because its runtime data and the copy on the camera come about in a
 * running frame. The mask tests depend on the order of their calls, since each step reads what the
 * one before it wrote.
 */
using MurrethFoliage;
using Velmar.Platform.Landscape;
using Velmar.Platform.Pipeline;
using static Velmar.Foliage.Tests.Garden;

namespace Velmar.Foliage.Tests.Types;

public sealed class TypeTests : IDisposable
{
    private readonly Garden _garden = new();

    public void Dispose() => _garden.Dispose();

    /// <summary>
    /// The limit of 512 holds for grass and for a value outside the named kinds, while trees and
    /// the skeleton shrub keep their 900. RenderIndirect stays false for kinds that are not grass,
    /// even though RenderType asks for it.
    /// </summary>
    [Theory]
    [InlineData(EFoliageType.SPEEDTREE_TREE_BILLBOARD, false, true, 900)]
    [InlineData(EFoliageType.SPEEDTREE_GRASS, true, true, 512)]
    [InlineData(EFoliageType.GEOMETRY_GRASS, true, false, 512)]
    [InlineData(EFoliageType.SKELETON_SHRUB, false, false, 900)]
    [InlineData((EFoliageType)7, false, false, 512)]
    public void The_kind_decides_the_flags_the_limit_and_who_may_draw_indirectly(
        EFoliageType kind, bool grass, bool wind, float limited)
    {
        var type = new FoliageType { RenderType = EFoliageRenderType.INSTANCED_INDIRECT, Type = kind };

        Assert.Equal((grass, wind, grass), (type.IsGrassType, type.IsSpeedTreeType, type.RenderIndirect));
        Assert.Equal(limited, FoliageGlobals.ClampDistance(kind, 900));
    }

    [Fact]
    public void A_wind_tree_gets_its_distances_its_shader_and_one_invisible_copy_on_the_camera()
    {
        var template = GroupTemplate("Oak", trunks: true, 0.6f, 0.1f);
        var group = template.GetComponent<DetailGroup>()!;
        group.Levels = [.. group.Levels,
            new DetailLevel(0, [new SceneObject("Far", template.Transform).AddComponent<BillboardRenderer>()])];
        // GroupTemplate gives leaves and trunk the same material, so this is also the one the
        // trunk starts from.
        var painted = group.Levels[0].Renderers[0]!.Material!;
        painted.SetColor("_HueVariation", Color.Yellow);
        var type = _garden.AddType(EFoliageType.SPEEDTREE_TREE_BILLBOARD, template, distance: 500);
        type.m_RenderInfo.m_Color = Color.Red;

        // The second chunk shares the type, and the camera must still carry one copy, not two.
        _garden.Grow();
        _garden.Grow();

        var levels = type.m_RuntimeData!.m_LODDataTree!;
        // The ends match 500 * (1 - height): 0.6 gives 200 and 0.1 gives 450. The billboard level
        // is left at 0.
        Assert.Equal([200, 450, 0], levels.Select(level => MathF.Round(level!.m_EndDistance)));
        var trunk = levels[0]!.m_Materials![0]!;
        Assert.Equal(("Murreth/WindTree_Master", Color.Red), (trunk.ShaderName, trunk.GetColor("_Color")));
        // The leaves keep the very material of the template, still with its own shader, so the
        // trunk's wind shader and red colour went to a separate one.
        Assert.Same(painted, levels[0]!.m_secondMaterials![0]);
        Assert.Equal(("Murreth/Tree", Color.Yellow), (painted.ShaderName, type.m_RenderInfo.m_Hue));

        var copy = Assert.Single(_garden.Camera.Transform.Children.ToArray()).GetComponent<MeshRenderer>()!;
        // The copy's bounds are enlarged while the level's mesh below still measures 1, so the two
        // do not share a mesh.
        Assert.Equal(("Murreth/NullShader", new Vector3(5.5f)), (copy.Material!.ShaderName, copy.Mesh!.Bounds.Size));
        Assert.Equal(Vector3.One, levels[1]!.m_secondMesh!.Bounds.Size);
        // Wind values arrive on the copy's property block, and CopyBlock carries them to the block
        // of the type.
        copy.Block.SetFloat("_Gust", 3);
        type.CopyBlock();
        Assert.Equal(3, type.m_RuntimeData.m_TypeMPB!.GetFloat("_Gust"));

        // A copy that was destroyed is made again by the next chunk, so the type must not trust
        // its old reference.
        copy.SceneObject.DestroyNow();
        _garden.Grow();
        Assert.True(type.m_RuntimeData.m_SpeedTreeData!.m_SpeedTreeWindObject.Exists());
    }

    [Fact]
    public void A_collectable_tree_takes_its_name_box_and_hit_settings_from_a_suitable_template()
    {
        var template = SceneObject.CreateDetached("abc");
        // A template without a renderer is refused, as is one with two. Once the trunk is added
        // below, the same template is accepted.
        Assert.Null(FoliageTypeUtilities.BuildCollectableTreeType(template));
        Assert.Null(FoliageTypeUtilities.BuildCollectableTreeType(GroupTemplate("Two renderers", trunks: true, 0)));

        Part(
            "Trunk", new Mesh { Name = "Old Trunk", Positions = [new(1, 1, 1), new(2, 6, 2)] }, Still("Lit"), template);
        template.Add(new BreakablePrefab { m_MaxHitCount = 7 });
        var type = FoliageTypeUtilities.BuildCollectableTreeType(template)!;

        // The hash of "abc" is written out because planted instances refer to their type by it, so
        // it must come out the same on each run.
        Assert.Equal((-320589142, 7, 0.5f, 500),
            (type.m_Hash, type.m_MaxHitCount, type.m_TrunkBaseDiameter, type.m_RenderInfo.m_MaxDistance));
        // The mesh starts at (1, 1, 1), but the box is stretched to take in the origin.
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, new Vector3(2, 6, 2)), type.m_Bounds);
        Assert.False(Assert.Single(type.m_RuntimeData!.m_LODDataTree!)!.mesh_is_leaves);
    }

    [Fact]
    public void A_billboard_image_that_is_stored_turned_has_its_corners_turned_back()
    {
        var data = new FoliageTypeSpeedTreeData();
        // The negative height marks the turned image.
        var source =
            new BillboardRenderer { Billboard = new Billboard { Images = [new(0.75f, 0.25f, 0.5f, -0.125f)] } };

        FoliageWindTreeUtilities.ExtractBillboardData(source, data);

        // U runs from 0.75 to 0.75 - 0.5 = 0.25 and V from 0.25 to 0.25 + 0.125 = 0.375. Slot 7 is
        // filled although there is one image, so unused slots repeat it.
        Assert.Equal(new Vector4(0.75f, 0.75f, 0.25f, 0.25f), data.m_VertBillboardU[7]);
        Assert.Equal(new Vector4(0.25f, 0.375f, 0.375f, 0.25f), data.m_VertBillboardV[7]);
    }

    [Fact]
    public void A_place_in_the_world_is_found_on_a_terrain_and_clamped_to_it()
    {
        var slope = new HeightField(new Vector3(40, 20, 80), cells: 4, place => place.X / 2);
        var terrain = new SceneObject("Ground").Add(new Terrain { Field = slope });
        terrain.Transform.Position = new Vector3(100, 1, 0);

        var place = FoliageTerrainUtilities.WorldToTerrainNormalizedPos(new Vector3(110, 11, 999), terrain);

        // From the terrain's corner, 10 / 40 gives 0.25 and 10 / 20 gives 0.5, while z 999 is cut
        // to 1. The way back therefore ends at z 80.
        Near.Equal(new Vector3(0.25f, 0.5f, 1), place);
        Near.Equal(new Vector3(110, 11, 80), FoliageTerrainUtilities.TerrainNormalizedToWorldPos(place, terrain));
        Near.Equal(new Vector3(-1, 2, 0).Normalized, FoliageTerrainUtilities.TerrainNormal(place, terrain));
        // Measured from the terrain's own base: 10 / 2 = 5, without the 1 by which the object is
        // raised.
        Assert.Equal(5, FoliageTerrainUtilities.TerrainHeight(place, terrain), 0.001f);
    }

    [Fact]
    public void A_seam_is_smoothed_from_either_side_and_then_repeated_into_the_tile_before_it()
    {
        var mask = new HeightMapMaskExport();
        mask.Init(16, 1);
        for (int x = 0; x < 16; x++)
            mask.At(x, 0).R = x;

        // Smoothing must come first: column 8 becomes 7.5, midway between 6 and 9, and is then
        // repeated into column 7. The other way round, column 7 would take the raw 8.
        mask.Line689();
        mask.Map8To7();

        Assert.Equal([6, 7.5f, 7.5f, 9], Enumerable.Range(6, 4).Select(x => mask.At(x, 0).R));
    }

    [Fact]
    public void A_mask_repeats_its_seams_and_measures_heights_from_the_top_of_their_tile()
    {
        var mask = new HeightMapMaskExport();
        mask.Init(32, 32);
        mask.SetMask(8, 8, 1);
        // The blur averages 7 by 7 cells, so 49 * 5.1 in one cell becomes 5.1 in each cell from 17
        // to 23.
        mask.At(20, 20).R = 49 * 5.1f;

        mask.Blur();
        // Must follow the blur, or the tile's top would be the raw peak.
        mask.SetTileMaxValue();
        mask.SetOutputColor("Terrain");

        var colors = mask.GetColor()!;
        // Indices are row * 32 + column. The cell at 8, 8 is repeated into row 7 and into column
        // 7, but not diagonally.
        Assert.Equal(
            [7 * 32 + 8, 8 * 32 + 7, 8 * 32 + 8], Enumerable.Range(0, colors.Length).Where(i => colors[i].G == 1));
        // World zero falls in the tile that holds the peak, and x -1 already in its empty
        // neighbour.
        Assert.Equal((5.1f, 0),
            (MathF.Round(mask.GetMaxHeightValue(Vector3.Zero), 3), mask.GetMaxHeightValue(new Vector3(-1, 0, 0))));
        // The output is the depth below the tile's top: 0 at cell 17, inside the blurred square,
        // and 0.2 at cell 16, which lies 5.1 lower.
        Assert.Equal((0, 0.2f), (MathF.Round(colors[17 * 32 + 17].R, 3), MathF.Round(colors[16 * 32 + 16].R, 3)));
    }
}
