/*
 * Pins down the conventions for space: the signs of the Euler angles, how a child's pose follows
 * from its parent's, and which boxes a camera's frustum keeps. Expected values are worked out by
 * hand, with forward along positive z. Comparisons of poses go through Near.Equal, since rotations
 * bring rounding.
 */
namespace Velmar.Platform.Tests.Maths;

public sealed class SpaceTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(30, 90, 45, 0.8660254, -0.5, 0)]
    public void Positive_yaw_turns_right_and_positive_pitch_down(float x, float y, float z, float fx, float fy, float fz)
    {
        var rotation = Quaternion.Euler(x, y, z);
        var forward = rotation * Vector3.Forward;

        Near.Equal(new Vector3(fx, fy, fz), forward);
        Near.Equal(new Vector3(x, y, z), rotation.EulerAngles, 0.05f);
        // Forward alone says nothing about roll, so the right axis is compared as well.
        Near.Equal(rotation * Vector3.Right, Quaternion.LookRotation(forward, rotation * Vector3.Up) * Vector3.Right);
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_pose_when_it_leaves()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = Vector3.Forward;
        Near.Equal(Vector3.Forward, child.Position);

        parent.SetPose(new Vector3(10, 0, 0), Quaternion.Euler(0, 90, 0));
        parent.LocalScale = new Vector3(2);
        // The child's offset (0, 0, 1) is doubled, turned to (2, 0, 0) and added to (10, 0, 0).
        Near.Equal(new Vector3(12, 0, 0), child.Position);
        // Taking its own child as parent would close a loop, so it is refused.
        Assert.Throws<ArgumentException>(() => parent.SetParent(child));

        child.SetParent(null);
        Near.Equal(new Vector3(12, 0, 0), child.LocalPosition);
        Near.Equal(new Vector3(2), child.LocalScale);
        Near.Equal(Vector3.Right, child.Forward);
    }

    /// <summary>
    /// At z = 5 the view reaches 5 to the side, and the boxes have sides of 1. Centred at x = 5.5 a
    /// box still reaches in; at 6.5 it starts at 6, past the 5.5 seen at its far face.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, true)]
    [InlineData(5.5, 0, 5, true)]
    [InlineData(6.5, 0, 5, false)]
    [InlineData(0, 0, -2, false)]
    [InlineData(0, 0, 11, false)]
    public void A_frustum_holds_the_boxes_that_its_camera_sees(float x, float y, float z, bool seen)
    {
        var frustum = Frustum.From(Projection.View(default, Quaternion.Identity) * Projection.Perspective(90, 1, 1, 10));
        Assert.Equal(seen, frustum.Intersects(new Bounds(new Vector3(x, y, z), Vector3.One)));
    }
}
