/*
 * Renders chunks on a GPU and compares the colours at chosen points of the picture. Each test
 * plants or generates something, runs frames through the garden's host and asks the camera what it
 * sees at world positions just inside and just outside the expected shape. Black there means
 * shadow or nothing drawn, so the points are chosen from the geometry: a blade is a triangle one
 * unit wide and tall, multiplied by its scale.
 */
using MurrethFoliage;
using Velmar.Platform.Assets;
using Velmar.Platform.Pipeline;
using static Velmar.Foliage.Tests.Garden;

namespace Velmar.Foliage.Tests.Rendering;

/// <summary>A white sun and no ambient light, so that whatever faces the sun shows its own colour.</summary>
public sealed class PictureTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order they are written, so the host exists before the sun is
    /// added to its scene.
    /// </summary>
    private readonly Garden _garden = new(TestHost.WithGpu(160, 160));
    private readonly Light _sun = Stage.AddSun(Vector3.Down);

    public PictureTests() => SceneLighting.Current.AmbientSky = SceneLighting.Current.AmbientGround = Color.Black;

    public void Dispose() => _garden.Dispose();

    [Theory]
    [InlineData(EFoliageType.OTHER_GRASS, EFoliageRenderType.INSTANCED)]
    [InlineData(EFoliageType.OTHER_GRASS, EFoliageRenderType.INSTANCED_INDIRECT)]
    [InlineData(EFoliageType.SPEEDTREE_GRASS, EFoliageRenderType.INSTANCED)]
    public void A_blade_stands_where_its_matrix_puts_it_with_its_own_mask_and_normal(
        EFoliageType kind, EFoliageRenderType path)
    {
        var grass = _garden.AddGrass(kind: kind);
        grass.RenderType = path;

        // The first two lie in sub-cells that have different keys but the same coordinates.
        _garden.Plant(grass, At(new Vector3(1, 0, 9), scale: 3) with { m_ColorMask = new(1, 0, 0, 1) });
        _garden.Plant(grass, At(new Vector3(3, 6.5f, 9), scale: 2) with { m_ColorMask = new(0, 1, 0, 1) });
        _garden.Plant(grass, At(new Vector3(-3, 0, 9), scale: 2) with { m_Nomal = new(0, 0.2158f, 0.9764f, 0) });
        _garden.Plant(grass, At(new Vector3(-2, 5, 9), scale: 3) with { m_Rotation = Quaternion.Euler(0, 0, 90) });
        _garden.Grow();
        _garden.Host.Run();

        // Confirms that the requested path really drew the grass, since a picture from the other
        // path would look the same.
        Assert.Equal(path == EFoliageRenderType.INSTANCED_INDIRECT, DrawQueue.LastFrame[0].Arguments is not null);
        // Scale 3 puts the tip at y 3, between the points at 2.5 and 3.3. At y 2 the blade reaches
        // 0.5 to either side of x 1, so x 2 is clear of it.
        AssertSees(Color.Red, 1, 2.5f, 9);
        AssertSees(Color.Black, 1, 3.3f, 9);
        AssertSees(Color.Black, 2, 2, 9);
        AssertSees(Color.Green, 3, 7, 9);
        // The sun shines straight down, so the normal's y of 0.2158 is the share of light
        // received. Encoded as sRGB that is about 0.5, the grey expected here.
        AssertSees(Color.Gray, -3, 0.5f, 9);
        // The quarter turn lays the blade along negative x, from -2 to its tip at -5. An upright
        // one would cover (-2, 7) instead.
        AssertSees(Color.White, -4, 5, 9);
        AssertSees(Color.Black, -2, 7, 9);
    }

    [Fact]
    public void Grass_leans_in_the_wind_and_shrinks_away_towards_its_draw_distance()
    {
        var grass = _garden.AddGrass(distance: 20);
        var material = grass.m_Prefab!.GetComponent<MeshRenderer>()!.Material!;
        material.SetFloat("MURRETH_MaxFoliageTypeDistance", 20);
        _garden.Plant(grass, At(new Vector3(0, 1, 10), scale: 6));
        _garden.Grow();
        // The camera stands about 15 units away with a limit of 20. At full size the tip would be
        // at y 7; here it lies between 3.5 and 4.3.
        AssertSees(Color.White, 0, 3.5f, 10);
        AssertSees(Color.Black, 0, 4.3f, 10);

        material.SetFloat("_Sway", 0.3f);
        // The query is lazy: the four frames run when Distinct is counted, so enumerating it again
        // would run four more.
        var tips = Enumerable.Range(0, 4).Select(_ =>
        {
            Clock.FixedDelta = 0.3f;
            _garden.Host.Run();
            // The highest index of a bright pixel stands for the tip, and it shifts as the blade
            // sways.
            return Array.FindLastIndex(_garden.Host.Picture().GetPixels(), pixel => pixel.R > 0.5f);
        });
        Assert.True(tips.Distinct().Count() > 1);
    }

    [Theory]
    [InlineData(EFoliageType.OTHER_TREE)]
    [InlineData(EFoliageType.SPEEDTREE_TREE)]
    public void A_tree_outside_the_view_throws_its_shadow_on_the_ground_and_the_grass_in_it(EFoliageType kind)
    {
        // The light moves one unit along x for each unit it falls, so a tree at x -9 and height 8
        // shadows the ground around x -1.
        _sun.Transform.Rotation = Quaternion.LookRotation(new Vector3(1, -1, 0));
        Stage.AddBox(Vector3.Down / 2, new Vector3(40, 1, 40), Color.White, "Lit");
        var (tree, grass) = (_garden.AddType(kind, GroupTemplate("Tree", trunks: true, 0), 100), _garden.AddGrass());
        tree.m_Bounds = new Bounds(Vector3.Zero, new Vector3(2, 8, 2));
        _garden.Plant(tree, At(new Vector3(-9, 8, 0), scale: 2) with { m_Scale = new(3) });
        _garden.Plant(grass, At(new Vector3(-1, 0.1f, 0)) with { m_ColorMask = new(0, 1, 0, 1) });
        _garden.Plant(grass, At(new Vector3(-1, 0.1f, 3)) with { m_ColorMask = new(0, 1, 0, 1) });
        _garden.Grow();
        _garden.Look(new Vector3(0, 4, -5), Vector3.Zero);

        // Drawn looks at draws whose shadow mode is Off, so the tree may still be queued as a
        // caster.
        Assert.Empty(Drawn(MeshOf(tree.m_Prefab)));
        AssertSees(Color.Black, 0.5f, 0, 0);
        AssertSees(Color.Black, -1, 0.4f, 0);
        // Light at 45 degrees gives 0.707 of full brightness, which is 0.86 in sRGB. At z 3 both
        // ground and grass lie beside the shadow.
        AssertSees(new Color(0.86f, 0.86f, 0.86f), 0.5f, 0, 3);
        AssertSees(new Color(0, 0.86f, 0), -1, 0.4f, 3);

        // With shadows off the same blade turns green again, which proves that the black above was
        // shadow and not a missing blade.
        _garden.Camera.RendersShadows = false;
        _garden.Host.Run();
        AssertSees(new Color(0, 0.86f, 0), -1, 0.4f, 0);
    }

    [Fact]
    public void Beyond_its_draw_distance_a_tree_is_the_billboard_image_of_the_side_that_faces_the_camera()
    {
        var type = _garden.AddType(
            EFoliageType.SPEEDTREE_TREE_BILLBOARD, GroupTemplate("Tree", trunks: true, 0), distance: 15);
        var chunk = _garden.Grow();
        // Point filtering keeps red and blue from blending where the two images meet.
        var images = new Texture2D(2, 1) { Filter = TextureFilter.Point };
        images.SetPixels([Color.Red, Color.Blue]);
        var upwards = new Texture2D(1, 1, linear: true);
        // Decoded as value * 2 - 1 this is the normal (0, 1, 0), which faces the sun, so the
        // images keep their full colour. The texture is linear so that 0.5 is read as it stands.
        upwards.SetPixels([new Color(0.5f, 1, 0.5f)]);
        var source = new BillboardRenderer
        {
            Billboard = new Billboard
            {
                Width = 4,
                Height = 6,
                Bottom = -1,
                Images = [new(0, 0, 0.5f, 1), new(0.5f, 0, 0.5f, 1)]
            },
            Material = new Material("Billboard") { MainTexture = images },
        };
        source.Material.SetTexture("_BumpMap", upwards);
        FoliageWindTreeUtilities.ExtractBillboardData(source, type.m_RuntimeData!.m_SpeedTreeData!);
        type.UpdateValues();

        // The first two trees are some 20 units from the camera, beyond the limit of 15, while the
        // third is about 10 away and must stay hidden. Two images lie half a turn apart, so a
        // rotation of 135 degrees is nearer to the second.
        List<FoliageInstance> trees =
            [At(new(-4, 0, 15)), At(new(4, 0, 15)) with { m_Rotation = Quaternion.Euler(0, 135, 0) }, At(new(0, 0, 5))];
        // Generating twice must replace the first mesh, so that the chunk ends with a single
        // child.
        for (int again = 0; again < 2; again++)
            FoliageWindTreeUtilities.GenerateBillboards(
                new Bounds(default, new(99)), default, chunk.SceneObject, trees, type, true, 0.01f, true);
        _garden.Host.Run();

        // Width 4, height 6 and bottom -1 span x -6 to -2 and y -1 to 5 for the tree at x -4.
        AssertSees(Color.Red, -5.5f, 4.5f, 15);
        AssertSees(Color.Black, -5.5f, 5.6f, 15);
        AssertSees(Color.Blue, 5.5f, -0.5f, 15);
        AssertSees(Color.Black, 0, 1, 5);
        Assert.Equal("MeshCell[0_Tree]", Assert.Single(chunk.Transform.Children.ToArray()).Name);
    }

    [Fact]
    public void A_tile_of_geometry_grass_stands_on_the_height_map_where_the_mask_lets_it()
    {
        var grass = _garden.AddGrass(distance: 200, kind: EFoliageType.GEOMETRY_GRASS);
        _garden.Plant(grass, new Vector3(5, -3, 5));
        var chunk = _garden.Grow();
        // The height map says 3 throughout while the blade was planted at y -3, so grass seen at
        // 3.2 took its height from the map.
        AssetStore.Mount($"{Folder}/HeightMapRuntime/lut_Garden_HeightMap.asset", Map(_ => 3));
        chunk.m_texFoliageMask = Map(x => x <= 4 ? 1 : 0);
        var container = GeometryGrassTests.Fill(chunk, grass);

        _garden.Look(new Vector3(4, 3.2f, -8), new Vector3(4, 3.2f, 0));
        // Queued after the frame that Look runs, so that the next Run draws it.
        container.OnRender(grass, _garden.Camera, 200);
        _garden.Host.Run();

        Assert.True(_garden.Camera.Sees(new Vector3(2, 3.2f, 0)).G > 0.8f);
        AssertSees(Color.Black, 2, 2.6f, 0);
        AssertSees(Color.Black, 2, 4.5f, 0);
        // Here the mask is 0, whereas x 2 lies in the part where it is 1.
        AssertSees(Color.Black, 6.5f, 3.2f, 0);

        static Texture2D Map(Func<int, float> valueAt)
        {
            var map = new Texture2D(16, 16, TextureFormat.RFloat);
            map.SetPixels([.. Enumerable.Range(0, 256).Select(i => new Color(valueAt(i % 16), 0, 0))]);
            return map;
        }
    }

    /// <summary>
    /// The tolerance of 0.04 absorbs rounding in the shading and the 8-bit picture.
    /// </summary>
    private void AssertSees(Color expected, float x, float y, float z) =>
        Near.Equal(expected, _garden.Camera.Sees(new Vector3(x, y, z)), 0.04f);
}
