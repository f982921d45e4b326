/*
 * Checks what PlayerInteractiveMap records for casts and strikes, and which draws and materials
 * come of it, on a host that records draws. Most tests lay a Lawn, which mounts the map's
 * materials and calls the map in every frame, then strike and run a few frames before they look at
 * overlaps, recorded draws or the count of live materials. Mounting comes before the map is made,
 * and a material left out by name stands for one that the game lacks.
 */
using MurrethFoliage;
using Velmar.Platform.Assets;
using static PlayerInteractiveMap;

namespace Velmar.Foliage.Tests.Living;

/// <summary>What the interaction map records and asks to be drawn, on the recording device.</summary>
public sealed class MarkTests : IDisposable
{
    private readonly Garden _garden = new();

    public void Dispose() => _garden.Dispose();

    [Fact]
    public void A_cast_lies_ahead_of_its_caster_at_half_its_scale_until_the_map_leaves_it_behind()
    {
        var map = Lawn.Lay().Map;
        var caster = new SceneObject("Caster").Transform;
        // Turned by 90 degrees, the caster faces +X and its right is -Z. The offset of 4 ahead and
        // 1 to the right therefore leads from (10, 20) to (14, 19).
        caster.SetPose(new Vector3(10, 0, 20), Quaternion.Euler(0, 90, 0));
        var skill = new CutoffGrassAnimateData { localOffset = new Vector3(1, 0, 4), direction = 3 };
        map.CastGrassAnimate(skill, caster);
        // While hasGrassAnimation is not set the cast leaves no mark, so even this wide area finds
        // none.
        Assert.False(map.IsOverlaps(new Rect(-100, -100, 200, 200)));

        // 6.4 units square, about (14, 19).
        skill.hasGrassAnimation = true;
        // The mark spans 10.8 to 17.2 in x and 15.8 to 22.2 in z. The first two areas overlap
        // opposite corners by 0.1, and the other two miss a side by 0.1.
        map.CastGrassAnimate(skill, caster);
        Assert.True(map.IsOverlaps(new Rect(17.1f, 22.1f, 1, 1)) && map.IsOverlaps(new Rect(9.9f, 14.9f, 1, 1)));
        Assert.False(map.IsOverlaps(new Rect(17.3f, 19, 1, 1)) || map.IsOverlaps(new Rect(14, 14.7f, 1, 1)));
        Near.Equal(Vector3.Right, map.m_skillDir);

        var middle = new Rect(14, 19, 1, 1);
        // The mark is dropped once it is wholly off the map: half the map is 25.6 and half the
        // mark 3.2, so the limit is 14 + 28.8 = 42.8. Returning to 14 does not bring it back.
        foreach (var (x, isKept) in new[] { (42.7f, true), (42.9f, false), (14, false) })
        {
            Lawn.Character = new Vector3(x, 0, 19);
            _garden.Host.Run();
            Assert.Equal(isKept, map.IsOverlaps(middle));
        }
    }

    [Fact]
    public void The_last_mark_follows_the_character_once_its_transition_is_under_way()
    {
        var map = Lawn.Lay().Map;
        var mark = new Interactive(
            map.GetInteractiveMap(), Interactive.Type.E_Fire, Vector3.Zero, Vector3.Zero, new Rect(0, 0, 10, 10),
            Vector3.One, rotationAngle: 0, lifetime: 1, colorIndex: 0, dirIndex: 0);
        map.AddInteractive(mark);
        map.SetLastInteractive(mark);
        map.ConfigureSkillSpeedAndIntense(0, 0.25f, 1);
        Lawn.Character = new Vector3(5, 0, 0);
        // The area lies where the character now is, 5 units from where the mark was made.
        var there = new Rect(5, 0, 0.1f, 0.1f);
        Assert.False(map.IsOverlapsDuringSinging(there));

        _garden.Host.Run();
        Assert.True(map.IsOverlapsDuringSinging(there));
        // Only the test made for singing follows the character; the mark's own place is still the
        // origin.
        Assert.False(map.IsLastOverlaps(there));
    }

    [Theory]
    [InlineData(Lawn.Cut, null, "Interactive TimeEncode")]
    [InlineData(Lawn.Fire, null, "Interactive TimeEncode DirectionEncode")]
    [InlineData(2, null, "Interactive")]
    [InlineData(Lawn.Fire, TimeEncodeMaterialName, "Interactive DirectionEncode")]
    [InlineData(Lawn.Fire, InteractiveMaterialName, "")]
    public void The_first_hundred_marks_are_drawn_in_two_frames_by_the_passes_of_their_kind_that_have_a_material(
        int kind, string? missing, string passes)
    {
        var lawn = missing is null ? Lawn.Lay() : Lawn.Lay(missing);
        // 120 strikes exceed what is drawn, so the test shows that 100 are taken and that the
        // other 20 do not turn up in a later frame.
        for (int i = 0; i < 120; i++)
            lawn.Strike(kind, Vector3.Zero);

        // The third frame expects nothing, because a mark is drawn in two frames only.
        foreach (string? expected in new[] { passes, passes, "" })
        {
            _garden.Host.Run();
            // Draws of a single matrix are left out, which leaves the instanced draws of the
            // marks.
            var draws = _garden.Host.Recording.Draws.Where(draw => draw.Matrices.Length > 1).ToList();
            var shaders = draws.Select(draw => draw.Material.ShaderName["Murreth/Grass".Length..]);
            Assert.Equal(expected, string.Join(' ', shaders));
            Assert.All(draws, draw => Assert.Equal(100, draw.Matrices.Length));
        }
    }

    [Fact]
    public void Maps_without_materials_or_after_clearing_still_run()
    {
        // No Lawn has been laid yet, so no materials are mounted and both maps must cope without
        // them.
        var (map, forces) = (new PlayerInteractiveMap(), new PlayerForceMap());
        var first = map.GetInteractiveMap();
        map.OnAttackGrass(default, Vector3.Forward, Vector3.Right, default, Rect.Unit, Vector3.One, 0, 0, 0, 0, 1, 0);
        map.OnRender();
        forces.OnRender();
        // The map is another texture after rendering, even with nothing drawn, so a caller must
        // ask for it again and not keep it.
        Assert.NotSame(first, map.GetInteractiveMap());
        Assert.False(map.IsGrassBurnAnimateNotTimeout());
        Assert.Empty(_garden.Host.Recording.Draws);

        var lawn = Lawn.Lay();
        lawn.Map.Clear();
        lawn.Strike(Lawn.Fire, Vector3.Zero);
        // There is nothing to compare here: striking and rendering after Clear must simply not
        // throw.
        _garden.Host.Run(3);
    }

    [Fact]
    public void A_disposed_map_frees_the_materials_that_it_copied_and_no_others()
    {
        Lawn.Lay();
        _garden.Host.Run();
        int live = Material.LiveCount;
        var map = new PlayerInteractiveMap();
        // This material is made by the test and put in place of the map's own, so the map must not
        // free it.
        var given = map.m_matGrassBurnAnimate = new Material("Murreth/GrassBurn");
        map.Dispose();
        // Destroyed materials are counted only after another frame has run.
        _garden.Host.Run();

        // The one more than before is `given`; any copy that the map had made and left behind
        // would raise the count further.
        Assert.Equal(live + 1, Material.LiveCount);
        Assert.True(given.IsAlive);
    }

    [Theory]
    [InlineData(new[] { Lawn.Cut })]
    [InlineData(new[] { Lawn.Fire })]
    [InlineData(new[] { Lawn.Cut, Lawn.Fire })]
    public void A_destroyed_chunk_frees_the_animation_materials_that_it_copied(int[] kinds)
    {
        var lawn = Lawn.Lay();
        var grass = _garden.AddGrass();
        grass.m_RenderInfo.m_IsCutFly = grass.m_RenderInfo.m_IsBurn = true;
        _garden.Plant(grass, new Vector3(1, 0, 4));
        var chunk = _garden.Grow();
        Clock.FixedDelta = 0.1f;
        _garden.Host.Run(2);
        int live = Material.LiveCount;

        foreach (int kind in kinds)
        {
            lawn.Strike(kind, new Vector3(1, 0, 4));
            // Half a second is within both lifetimes, so the chunk is still animating when the
            // materials are counted.
            _garden.Host.Run(5);
        }

        // The chunk adds one copy for each kind of mark that hits it, and destroying it must give
        // back exactly these.
        Assert.Equal(live + kinds.Length, Material.LiveCount);
        chunk.SceneObject.Destroy();
        _garden.Host.Run();
        Assert.Equal(live, Material.LiveCount);
        Assert.True(lawn.Map.m_matGrassCutoffAnimate!.IsAlive && lawn.Map.m_matGrassBurnAnimate!.IsAlive);
    }

    [Theory]
    [InlineData(Lawn.Cut, "Murreth/GrassCutFly", null)]
    [InlineData(Lawn.Fire, "Murreth/GrassBurn", null)]
    [InlineData(Lawn.Fire, "Murreth/GrassBurn", CutFlyMaterialName)]
    public void Grass_under_a_mark_is_drawn_again_for_as_long_as_it_moves_though_the_camera_stands_still(
        int kind, string shader, string? missing)
    {
        var lawn = missing is null ? Lawn.Lay() : Lawn.Lay(missing);
        var (grass, moss) = (_garden.AddGrass(), _garden.AddGrass("Moss"));
        grass.m_RenderInfo.m_IsCutFly = grass.m_RenderInfo.m_IsBurn = true;
        // The mark covers x from 0.5 to 1.5, so the second blade is outside it. The moss is
        // inside, but its type has neither animation turned on, so one instance is all that may be
        // animated.
        _garden.Plant(grass, new(1, 0, 4), new(3, 0, 4));
        _garden.Plant(moss, new Vector3(1.1f, 0, 4));
        _garden.Grow();
        Clock.FixedDelta = 0.1f;
        _garden.Host.Run(2);

        lawn.Strike(kind, new Vector3(1, 0, 4));
        // Nothing but the mark changes during these 1.8 s, so the chunk has to renew its draws by
        // itself. After 2.7 s the animated draw must be gone.
        _garden.Host.Run(18);
        var animated = Assert.Single(Animated());
        Assert.Equal(shader, animated.Material.ShaderName);
        Assert.Equal([Matrix4x4.CreateTranslation(1, 0, 4)], animated.Matrices.ToArray());

        _garden.Host.Run(9);
        Assert.Empty(Animated());

        // The last frame is read anew at each call, and what is not drawn with the plain grass
        // shader counts as animated.
        static IEnumerable<QueuedDraw> Animated() =>
            DrawQueue.LastFrame.ToArray().Where(draw => draw.Material.ShaderName != "Murreth/Grass");
    }

    [Fact]
    public void Looks_and_animations_are_copied_between_materials_with_two_colours_exchanged()
    {
        var map = Lawn.Lay().Map;
        var (source, copy) = (new Material("Murreth/GrassCutFly"), new Material("Murreth/GrassBurn"));
        source.SetColor("_CMaskTopG", Color.Red);
        source.SetColor("_Flip_CMaskTopG", Color.Green);
        source.SetColor("_CMaskBottomG", Color.Gray);
        source.SetColor("_Color", Color.Blue);
        source.SetFloat("_RotRand", 7);

        // The two top colours change places on the way, while `_CMaskBottomG` and `_Color` arrive
        // under their own names.
        map.FillCutGrassMatColor(source, copy);
        map.FillGrassAnimationMat(source, copy);
        // The values pass through the map, so reading from the source has to come before writing
        // to the copy.
        map.GetGrassAnimateData(source);
        map.SetGrassAnimateData(copy);

        Near.Equal(Color.Green, copy.GetColor("_CMaskTopG"));
        Near.Equal(Color.Red, copy.GetColor("_Flip_CMaskTopG"));
        Near.Equal(Color.Gray, copy.GetColor("_CMaskBottomG"));
        Near.Equal(Color.Blue, copy.GetColor("_Color"));
        Assert.Equal(7, copy.GetFloat("_RotRand"));
        Assert.Equal(source.GetFloat("_AriseGravity"), copy.GetFloat("_AriseGravity"));
    }

    [Fact]
    public void An_effect_is_played_once_at_the_last_cast_and_taken_away()
    {
        // The effect's template is mounted at the path under which the map looks for it.
        AssetStore.Mount(EffectFolder + EffectName, new Template(SceneObject.CreateDetached("Chaff")));
        var lawn = Lawn.Lay();
        lawn.Strike(Lawn.Cut, new Vector3(1, 2, 3));
        // The flag is set once although Lawn calls PlayEffect in every frame. If it were not used
        // up, a later copy would still be found after 125 frames.
        lawn.Map.SetPlayEffectFlag();
        _garden.Host.Run(60);
        Assert.Equal(new Vector3(1, 2, 3), World.Find("Chaff")!.Transform.Position);

        _garden.Host.Run(65);
        Assert.Null(World.Find("Chaff"));
    }
}
