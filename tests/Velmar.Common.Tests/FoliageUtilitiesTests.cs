/*
 * Checks the geometry, text and scene helpers of FoliageUtilities, called by bare name through the
 * static using. The angle, segment and digit tests are plain calls on fixed numbers. The bone and
 * cast tests build scene objects, so they open a TestHost first and dispose of it when they end.
 */
using KivoInterface;
using Velmar.Platform.Physics;
using static KivoInterface.FoliageUtilities;

namespace Velmar.Common.Tests;

public sealed class FoliageUtilitiesTests
{
    /// <summary>
    /// The positive x axis gives 360, not 0. The zero vector has no direction and is pinned to 270,
    /// and a NaN component gives 0 instead of spreading.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 270)]
    [InlineData(1, 0, 360)]
    [InlineData(1, 1, 45)]
    [InlineData(-1, 0, 180)]
    [InlineData(-1, -1, 225)]
    [InlineData(1, -1, 315)]
    [InlineData(float.NaN, 1, 0)]
    public void A_vector_has_an_angle(float x, float y, float degrees) =>
        Assert.Equal(degrees, Vector2Angle(x, y), 1e-3f);

    /// <summary>
    /// Whole turns can end on either bound: 720 becomes 360, -360 becomes 0. The value 2^40 rules
    /// out a subtracting loop, since floats there lie over 65,000 apart and taking off 360 would
    /// change nothing; 2^40 modulo 360 is 16.
    /// </summary>
    [Theory]
    [InlineData(725, 360, 5)]
    [InlineData(720, 360, 360)]
    [InlineData(-360, 360, 0)]
    [InlineData(-30, 360, 330)]
    [InlineData(-30, 180, -30)]
    [InlineData(190, 180, -170)]
    [InlineData(1099511627776f, 360, 16)]
    [InlineData(float.NegativeInfinity, 360, float.NaN)]
    public void Any_angle_is_normalised_at_once(float angle, float upper, float expected) =>
        Assert.Equal(expected, NormalizeAngle(angle, upper));

    [Fact]
    public void Angles_differ_and_blend_the_short_way_round()
    {
        Assert.Equal((-20f, 20f), (AngleDiff(350, 10), AngleDiff(10, 350)));
        // The blends match a start moved by a whole turn: from -10 to 10, halfway is 0; from 370
        // to 350, a quarter of the way is 365, which is not wrapped back.
        Assert.Equal((0f, 365f), (AngleLerp(350, 730, 0.5f), AngleLerp(10, 350, 0.25f)));
        Assert.Equal(float.NaN, AngleLerp(float.PositiveInfinity, 0, 0.5f));
    }

    [Theory]
    [InlineData(-3, 0, 5)]
    [InlineData(1, 1, 4)]
    [InlineData(5, 2, 5)]
    public void The_nearest_point_stays_on_the_segment(float x, float nearestX, float distance)
    {
        Assert.Equal(distance, PointLineDistance(Vector3.Zero, new(2, 0, 0), new(x, 4, 0), out var nearest));
        Assert.Equal(new Vector3(nearestX, 0, 0), nearest);
    }

    /// <summary>
    /// The sign is dropped and the rest of the array filled with NULs. Two digits do not fit a
    /// buffer of two, so a new array comes back and the caller's keeps its dots; an empty buffer is
    /// returned as it is.
    /// </summary>
    [Theory]
    [InlineData(6, -42, "42\0\0\0\0", true)]
    [InlineData(11, int.MinValue, "2147483648\0", true)]
    [InlineData(2, 42, "42\0\0\0", false)]
    [InlineData(0, 42, "", true)]
    public void Digits_fill_the_callers_buffer_or_a_new_one_if_it_has_no_room(
        int length, int number, string expected, bool inPlace)
    {
        string untouched = new('.', length);
        char[] buffer = [.. untouched];

        char[] filled = FillNumberToString(buffer, number)!;

        Assert.Equal(inPlace, ReferenceEquals(buffer, filled));
        Assert.Equal((expected, inPlace ? expected : untouched), (new string(filled), new string(buffer)));
    }

    [Fact]
    public void Bones_are_found_among_the_children_before_the_grandchildren()
    {
        using var host = new TestHost();
        var root = new SceneObject("Hero").Transform;
        var spine = new SceneObject("Spine", root).Transform;
        _ = new SceneObject("Bip001 Head", spine);
        _ = new SceneObject("", spine);
        var hair = new SceneObject("Bone_hair_root", spine).Transform;
        var head = new SceneObject("Bip001 Head", root).Transform;

        // Spine was added first and holds a child of the same name, so a depth-first search would
        // return the wrong head.
        Assert.Same(head, SearchChildTransform(root, AvatarAttachment.Hair));
        Assert.Same(hair, SearchChildTransform(root, AvatarAttachment.Hair, isPart: true));
        Assert.Null(SearchChildTransform(root, AvatarAttachment.MainCamera));
    }

    [Fact]
    public void Casts_find_the_nearest_blocker_and_pass_through_triggers_and_characters()
    {
        using var host = new TestHost();
        Ball(3, UserLayer.Layer_Character);
        Ball(6, UserLayer.Layer_Tree).IsTrigger = true;
        // The nearest blocker, at z 10, is created last of 21, so creation order cannot give the
        // right answer. Its surface is at 10 - 1 = 9.
        for (int z = 70; z >= 10; z -= 3)
            Ball(z, UserLayer.Layer_Tree);

        Assert.True(RayCast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(9, hit.Distance, 1e-4f);

        // The centres end 1.5 apart and 0.9 to the side, which leaves 1.2 along the ray.
        Assert.True(SphereCast(new Vector3(0.9f, 0, 0), 0.5f, Vector3.UnitZ, out hit));
        Assert.Equal(8.8f, hit.Distance, 1e-4f);

        // The limit of 8 stops short of the surface at 9, and a miss must also clear the hit left
        // by the cast before.
        Assert.False(RayCast(Vector3.Zero, Vector3.UnitZ, out hit, maxDistance: 8));
        Assert.Equal(default, hit);
        Assert.Equal(
            [0x08B0F111, 0x00107100, 0x00907110],
            [(int)UserLayerMask.AllBlock, (int)UserLayerMask.Grounds, (int)UserLayerMask.CameraBlock]);

        static SphereCollider Ball(float z, UserLayer layer) =>
            new SceneObject("Ball") { Layer = (int)layer, Transform = { Position = new Vector3(0, 0, z) } }
                .Add(new SphereCollider { Radius = 1 });
    }
}
