/*
 * Runs the grass shaders on a GPU host and reads back what they leave, either as texels of the
 * maps or as pixels of the camera's picture. Each test lays a Lawn, whose component renders both
 * maps in every frame, and the marks it strikes reach the maps only when the garden's host runs.
 * Lawn turns a place in the world into a texel at five to a unit; for the maps that follow the
 * character the answer also depends on where the character stands when it is read. Durations are
 * counted in frames of 0.05 s unless a test changes the step.
 */
using MurrethFoliage;
using Velmar.Platform.Pipeline;

namespace Velmar.Foliage.Tests.Living;

/// <summary>The real shaders: what they leave in the maps, and what the grass makes of it.</summary>
public sealed class MapPictureTests : IDisposable
{
    /// <summary>
    /// The width of 160 is also the row length by which Count skips rows of the picture.
    /// </summary>
    private readonly Garden _garden = new(TestHost.WithGpu(160, 160));

    public MapPictureTests()
    {
        Stage.AddSun(Vector3.Down);
        SceneLighting.Current.AmbientSky = SceneLighting.Current.AmbientGround = Color.Black;
        Clock.FixedDelta = 0.05f;
    }

    public void Dispose() => _garden.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Marks_keep_their_channel_and_their_place_in_the_world_until_they_leave_the_map(bool hasTwoChannelFormat)
    {
        // This must come before Lay, because the maps have already been made when Lay returns.
        if (!hasTwoChannelFormat)
            _garden.Host.Limit(device => device.Without(TextureFormat.Rg8));
        var lawn = Lawn.Lay();
        Lawn.Character = new Vector3(2.33f, 0, -1.17f);
        lawn.Strike(Lawn.Cut, new Vector3(4.5f, 0, 1.5f));
        lawn.Strike(Lawn.Fire, new Vector3(-3.5f, 7, -6.5f));

        // It moves while the marks are being drawn, and then across both axes, where truncation changes its way.
        foreach (var (x, z) in new[] { (2.33f, -1.17f), (3.9f, -0.4f), (0.1f, 0.1f), (-0.1f, -0.1f), (-7.77f, 5.31f) })
        {
            // The character's offset is cut towards zero in whole texels. At x = 2.33 it is 11
            // (from 11.65), so the place x = 4.1 is read at 128 + 20 - 11 = 137; at both 0.1 and
            // -0.1 it is 0.
            Lawn.Character = new Vector3(x, 0, z);
            _garden.Host.Run();
            AssertSquare(Vector2.UnitX, 4.5f, 1.5f);
            AssertSquare(Vector2.UnitY, -3.5f, -6.5f);
        }

        // 40 units are 200 texels, which puts the cut near 128 + 22 - 200 = -50, off the map.
        // Coming back must then show an empty map, not the old marks.
        Lawn.Character = new Vector3(40, 0, 0);
        _garden.Host.Run();
        Lawn.Character = Vector3.Zero;
        _garden.Host.Run();
        Assert.All(lawn.Map.GetInteractiveMap().ToTexture2D().GetPixels(), pixel => Assert.Equal(0, pixel.R + pixel.G));

        void AssertSquare(Vector2 harm, float x, float z)
        {
            // The square reaches 0.5 from its middle: two opposite corners are probed just inside
            // it, then one point just outside each side.
            Assert.Equal([harm, harm], [lawn.HarmAt(x - 0.4f, z - 0.4f), lawn.HarmAt(x + 0.4f, z + 0.4f)]);
            foreach (var (dx, dz) in new[] { (-0.6f, 0), (0.6f, 0), (0, -0.6f), (0f, 0.6f) })
                Assert.Equal(Vector2.Zero, lawn.HarmAt(x + dx, z + dz));
        }
    }

    [Fact]
    public void A_mark_has_the_shape_of_its_part_of_the_mask_turned_as_its_caster_faces()
    {
        // Only the upper half of the right-hand shape is set.
        var lawn = Lawn.Lay();
        var mask = new Texture2D(2, 2, linear: true) { Filter = TextureFilter.Point };
        mask.SetPixels([Color.White, Color.Clear, Color.Clear, Color.White]);
        lawn.Map.m_maskTex = mask;
        // Forward is +X, so the shape's length lies along x. Of the places read below, (3.5, 0.5)
        // is in its front half, (-0.5, 0.5) in the empty rear half and (0.5, 1.5) past its side.
        lawn.Map.OnAttackGrass(
            Vector3.Zero, forward: Vector3.Right, right: -Vector3.Forward, Vector3.Zero, new Rect(1, 0, 1, 2),
            new Vector3(10, 0, 20), rotationAngle: 0, direction: 0, speed: 0, intense: 0.2f, Lawn.Cut, colorIndex: 0);
        _garden.Host.Run();

        Assert.Equal([1, 0, 0], [lawn.HarmAt(3.5f, 0.5f).X, lawn.HarmAt(-0.5f, 0.5f).X, lawn.HarmAt(0.5f, 1.5f).X]);
    }

    [Fact]
    public void A_stamp_tells_when_standing_grass_was_hit_and_is_wiped_before_its_clock_comes_round()
    {
        var lawn = Lawn.Lay();
        _garden.Host.Run(10);
        float then = Clock.Time;
        lawn.Strike(Lawn.Cut, new Vector3(0.1f, 0, 5));
        lawn.Strike(Lawn.Fire, new Vector3(5, 0, 0), colorIndex: 1);
        _garden.Host.Run(10);
        // This hits grass that is already cut, 0.5 s after the first strike. Its stamp must still
        // hold the first time, since a new one would miss the tolerance of 0.01 by far.
        lawn.Strike(Lawn.Cut, new Vector3(0.1f, 0, 5));
        Lawn.Character = new Vector3(3, 0, 2);
        _garden.Host.Run(10);

        // A quarter of a turn is along z.
        Near.Equal(new Vector4(1 + then, 0, 0.25f, 0), Times(0.1f, 5.3f), 0.01f);
        Near.Equal(new Vector4(0, 1 + then, 0, 0), Times(5, 0), 0.01f);
        // The place lies 0.3 from the middle of the fire along both axes, which is an eighth of a
        // turn and gives the 0.125 in the first channel.
        var fire = Lawn.Read(lawn.Map.m_rtSkillforGrassDirectionEncodeTex, 5.3f, 0.3f);
        Near.Equal(new Vector4(0.125f, 1, 1, 0), fire, 0.01f);

        Clock.FixedDelta = 0.25f;
        // 18 frames of 0.25 s add 4.5 s, by which time both stamps must be zero again.
        _garden.Host.Run(18);
        Assert.Equal(Vector4.Zero, Times(0.1f, 5.3f) + Times(5, 0));

        Vector4 Times(float x, float z) => Lawn.Read(lawn.Map.m_rtSkillforGrassTimeEncodeTex, x, z);
    }

    [Fact]
    public void Grass_leans_away_from_the_character_and_from_benders_and_springs_back()
    {
        var lawn = Lawn.Lay();
        var bender = new SceneObject("Bender").Add(new FoliageRunWindForce { m_offsetPos = default, m_force = 0.5f });
        bender.Transform.Position = new Vector3(-95.9f, 0, 30.1f);
        Lawn.Character = new Vector3(-100.1f, 0, 25.1f);
        _garden.Host.Run(3);
        // The place is 0.4 from the character towards +X, so the lean is +X. The force map is
        // addressed by wrapping: x = -99.7 is texel -499, and -499 & 255 is 13.
        Near.Equal(Vector2.UnitX, lawn.LeanAt(-99.7f, 25.1f), 0.05f);
        Near.Equal(-Vector2.UnitY / 2, lawn.LeanAt(-95.9f, 29.7f), 0.05f);
        Assert.Equal(Vector2.Zero, lawn.LeanAt(-98, 25.1f));

        Lawn.Character += new Vector3(0, 0, 5);
        // ToList runs the 40 frames once and keeps their leans, so the checks below read a
        // finished record. The blade starts near its full lean, swings past upright to the other
        // side and comes to rest within 2 s.
        var leans = Enumerable.Range(0, 40).Select(_ =>
        {
            _garden.Host.Run();
            return lawn.LeanAt(-99.7f, 25.1f).X;
        }).ToList();
        Assert.InRange(leans[0], 0.8f, 1);
        Assert.InRange(leans.Min(), -0.5f, -0.1f);
        Assert.InRange(leans[^1], -0.02f, 0.02f);
    }

    [Theory]
    [InlineData(EFoliageType.OTHER_GRASS, EFoliageRenderType.INSTANCED)]
    [InlineData(EFoliageType.OTHER_GRASS, EFoliageRenderType.INSTANCED_INDIRECT)]
    [InlineData(EFoliageType.SPEEDTREE_GRASS, EFoliageRenderType.INSTANCED)]
    public void A_blade_gives_way_to_a_bender_and_is_left_as_stubble_by_a_cut(
        EFoliageType kind, EFoliageRenderType path)
    {
        var lawn = Lawn.Lay();
        var grass = _garden.AddGrass(kind: kind);
        grass.RenderType = path;
        // The character is kept 5 units off, so that only the bender moves the blade.
        Lawn.Character = new Vector3(0, 0, -5);
        _garden.Plant(grass, new Vector3(0.1f, 0, 0.1f));
        _garden.Grow();
        _garden.Look(from: new Vector3(0, 0.5f, -2), at: Vector3.Up / 2);
        Assert.True(Shows(0.1f, 0.8f));

        var bender = new SceneObject("Bender").AddComponent<FoliageRunWindForce>();
        // The blade stands to the +X side of the bender, so it must show at x = 0.55 near the
        // ground, and neither upright nor on the bender's side.
        bender.Transform.Position = new Vector3(-0.3f, 0, 0.28f);
        _garden.Host.Run(3);
        Assert.False(Shows(0.1f, 0.8f) || Shows(-0.2f, 0.3f));
        Assert.True(Shows(0.55f, 0.15f));

        // Without the bender the blade has 40 frames to spring back, so its missing upper part can
        // only be due to the cut.
        bender.Enabled = false;
        lawn.Strike(Lawn.Cut, Vector3.Zero);
        _garden.Host.Run(40);
        Assert.True(Shows(0.1f, 0.1f));
        Assert.False(Shows(0.1f, 0.35f));

        bool Shows(float x, float y) => _garden.Camera.Sees(new Vector3(x, y, 0.1f)).G > 0.3f;
    }

    [Theory]
    [InlineData(EFoliageType.OTHER_GRASS, 1)]
    [InlineData(EFoliageType.SPEEDTREE_GRASS, -1)]
    public void Grass_leans_as_the_linear_wind_model_says_and_stalks_as_the_angular_one(EFoliageType kind, float side)
    {
        Lawn.Lay();
        Lawn.Character = new Vector3(0, 0, -5);
        _garden.Plant(_garden.AddGrass(kind: kind), Vector3.Zero);
        _garden.Grow();
        _garden.Look(from: new Vector3(0, 0.5f, -2), at: Vector3.Up / 2);
        Assert.Equal([true, false], [Shows(0), Shows(0.36f * side)]);

        // Both come to a lean of 0.6, since a stalk also takes a quarter of the grass's.
        var sway = new Texture2D(1, 1, TextureFormat.RgbaHalf, linear: true);
        // For the stalk the lean is -0.75 + 0.6 / 4 = -0.6, as large as the grass's 0.6 but to the
        // other side, hence the sign in `side`.
        sway.SetPixel(0, 0, new Color(0.6f, 0, -0.75f, 0));
        ShaderGlobals.SetTexture("_WindSway", sway);
        ShaderGlobals.SetVector("_WindSwayScale", Vector4.One);
        _garden.Host.Run(40);
        Assert.Equal([false, true], [Shows(0), Shows(0.36f * side)]);

        bool Shows(float x) => _garden.Camera.Sees(new Vector3(x, 0.45f, 0)).G > 0.3f;
    }

    [Fact]
    public void A_cut_blade_rises_and_is_gone_and_a_burnt_one_glows_and_stays_dark()
    {
        var lawn = Lawn.Lay();
        var grass = _garden.AddGrass();
        grass.m_RenderInfo.m_IsCutFly = grass.m_RenderInfo.m_IsBurn = true;
        _garden.Plant(grass, new Vector3(0.1f, 0, 0.1f));
        Lawn.Character = new Vector3(0, 0, -5);
        _garden.Grow();
        _garden.Look(from: new Vector3(0, 1, -5), at: Vector3.Up);
        // Rows count from the bottom and the camera looks level, so row 80 is at its height. No
        // standing blade reaches row 85, and green above it later must be the flying part.
        Assert.Equal(0, Count(pixel => pixel.G > 0.5f, fromRow: 85));

        lawn.Strike(Lawn.Cut, new Vector3(0, 0, -0.2f));
        _garden.Host.Run(8);
        Assert.NotEqual(0, Count(pixel => pixel.G > 0.5f, fromRow: 85));
        // With the 8 frames before, this makes 2.1 s, just past the flight time of 2 s. The lower
        // limit of row 62 leaves room for the stubble only.
        _garden.Host.Run(34);
        Assert.Equal(0, Count(pixel => pixel.G > 0.5f, fromRow: 62));

        lawn.Strike(Lawn.Fire, Vector3.Zero);
        _garden.Host.Run(6);
        Assert.NotEqual(0, Count(pixel => pixel is { R: > 0.9f, B: < 0.4f }));
        // With the 6 frames before, this makes 1.8 s, past the burn time of 1.5 s: the glow is
        // over, but the dark remains must still be there.
        _garden.Host.Run(30);
        Assert.Equal(0, Count(pixel => pixel.R > 0.4f));
        Assert.NotEqual(0, Count(pixel => pixel.R > 0.05f));

        int Count(Func<Color, bool> test, int fromRow = 0) =>
            _garden.Host.Picture().GetPixels().Skip(160 * fromRow).Count(test);
    }
}
