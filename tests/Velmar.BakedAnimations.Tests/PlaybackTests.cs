/*
 * Checks how a baked clip advances, wraps, fades, fires events and moves its object, with the
 * expected numbers worked out by hand. Start runs one host frame before it calls Play, so a clip
 * stands at frame 0 when a test begins, and each host frame then adds the speed in clip frames.
 * Results are read from the instance or from the arrays of the queued draw. In those arrays a
 * frame counts from the start of the page, so the clip's first frame has to be added.
 */
namespace Velmar.BakedAnimations.Tests;

public sealed class PlaybackTests : PuppetTheatre
{
    [Theory]
    [InlineData("loop", 1.7f, 18, 0.6f, false)]
    [InlineData("loop", -1, 2, 28, false)]
    [InlineData("bounce", 1.5f, 23, 25.5f, false)]
    [InlineData("bounce", 1.5f, 43, 4.5f, false)]
    [InlineData("once", 1, 40, 30, true)]
    [InlineData("once", -1, 1, 0, true)]
    [InlineData("hold", 1, 40, 30, false)]
    public void A_clip_wraps_by_its_mode(string clip, float speed, int frames, float expected, bool ends)
    {
        // The last frame is 30, so a loop is 30 frames long: 18 steps of 1.7 make 30.6, which
        // wraps to 0.6. A bounce repeats after 60: 23 steps of 1.5 make 34.5, which is 25.5 on the
        // way back, and 43 steps make 64.5, which is 4.5 again.
        var puppet = Start(clip);
        puppet.SetSpeed(speed);
        Host.Run(frames);

        Assert.Equal(expected, puppet.currAnimationFrameIndex, 1e-3f);
        // The divisor is the frame count, not the last frame, so a clip resting at frame 30 reads
        // about 0.968.
        Assert.Equal(expected / 31, puppet.normalizedTime, 1e-4f);
        Assert.Equal((ends, ends), (puppet.end, puppet.paused));
    }

    [Fact]
    public void Pausing_twice_still_resumes_and_only_a_paused_clip_starts_again()
    {
        var puppet = Start("loop");
        puppet.SetSpeed(2);
        // Play on a clip that is running keeps its speed of 2, so the two unpaused frames give 4.
        puppet.Play("loop");
        Host.Run();
        puppet.Pause();
        puppet.Pause();
        Host.Run(3);
        puppet.Resume();
        Host.Run();
        Assert.Equal(4, puppet.currAnimationFrameIndex, 1e-3f);

        puppet.Pause();
        // On a paused clip Play goes back to frame 0 and speed 1, hence the 1 below. The unknown
        // name only logs and leaves the clip running.
        puppet.Play("loop");
        puppet.Play("no such clip");
        Host.Run();
        Assert.Equal(1, puppet.currAnimationFrameIndex, 1e-3f);
        Assert.Single(Host.Logged, line => line.Message == "The requested animation index is out of the count.");
    }

    [Theory]
    [InlineData("hold", 98, 34)]
    [InlineData("far", 10, -1)]
    public void A_cross_fade_blends_from_the_rounded_frame_of_the_old_clip_on_the_same_page(
        string to, float frame, float from)
    {
        var puppet = Start("once");
        // One step puts the old clip at 2.6, which rounds to 3, and "once" begins at 31, hence 34.
        // The new clip runs at speed 1, so five frames take "hold" from 93 to 98 and "far" from 5
        // to 10. "far" lies on the other page, so -1 stands for no frame to blend from.
        puppet.SetSpeed(2.6f);
        Host.Run();
        puppet.CrossFade(to, 10 * TestHost.FrameTime);
        Host.Run(5);

        var draw = Assert.Single(Draws);
        Assert.Equal(frame, Floats(draw, "_Velmar_AnimationCurrFrame")[0], 1e-3f);
        Assert.Equal([from], Floats(draw, "_Velmar_AnimationPrevFrame"));
        Assert.Equal(0.5f, Floats(draw, "_Velmar_AnimationTransition")[0], 1e-3f);

        // Eleven frames in all carry the ten-frame fade past its end, which clears the old clip.
        Host.Run(6);
        Assert.Equal((false, -1, 1f), (puppet.transitioning, puppet.prevAnimationClipIndex, puppet.transitionProgress));
    }

    // A held clip stays at the time of its first or its last event.
    [Theory]
    [InlineData("cues", 1, 85, new[] { "early 5", "late 21", "late 21", "late 21" })]
    [InlineData("hold", 1, 40, new[] { "last 30" })]
    [InlineData("hold", -1, 5, new string[0])]
    public void Events_fire_once_as_the_clip_passes_them_and_a_loop_repeats_only_the_last(
        string clip, float speed, int frames, string[] expected)
    {
        // The events of "cues" lie at 0, 4.5 and 20.5, and are heard on the first frame drawn past
        // them. In 85 frames there are two loops of 30 and 25 frames more, so "late" is heard
        // three times but "early" once. The event at frame 0, where the clip starts, is not heard.
        var puppet = Start(clip);
        puppet.SetSpeed(speed);
        var heard = new List<string>();
        puppet.SceneObject.Add(
            new Listener { OnCue = text => heard.Add($"{text} {puppet.currAnimationFrameIndex:0}") });
        Host.Run(frames);
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void An_event_may_destroy_or_stop_its_own_instance()
    {
        var puppets = Start("cues", AddPuppet(), AddPuppet(), AddPuppet());
        puppets[0].SceneObject.Add(new Listener { OnCue = _ => puppets[0].SceneObject.DestroyNow() });
        puppets[1].SceneObject.Add(new Listener { OnCue = _ => puppets[1].Stop() });
        Host.Run(8);
        // The destroyed and the stopped instance have both left the draw, and the third has missed
        // no frame.
        Assert.Equal(1, Assert.Single(Draws).InstanceCount);
        Assert.Equal(8, puppets[2].currAnimationFrameIndex, 0.01f);
    }

    // The second instance's event acts on the first, the third or itself, or brings back a fourth that had left.
    [Theory]
    [InlineData(0, new[] { 5f, 5, 5 }, new[] { 6f, 6 })]
    [InlineData(2, new[] { 5f, 5 }, new[] { 6f, 6 })]
    [InlineData(1, new[] { 5f, 5 }, new[] { 6f, 6 })]
    [InlineData(3, new[] { 1f, 5, 5, 5 }, new[] { 2f, 6, 6, 6 })]
    public void Every_instance_advances_and_is_drawn_once_in_a_frame_whatever_an_event_destroys_or_adds(
        int touched, float[] drawn, float[] drawnNext)
    {
        var puppets = Start("loop", AddPuppet(), AddPuppet(), AddPuppet(), AddPuppet());
        // This instance waits at frame 0 until the event adds it. It then advances within that
        // same frame, which is why the last case expects a 1 beside the 5s.
        Manager.Remove(puppets[3]);
        puppets[1].Play("cues");
        puppets[1].SceneObject.Add(new Listener
        {
            OnCue = _ =>
            {
                if (touched < 3)
                    puppets[touched].SceneObject.DestroyNow();
                else
                    Manager.Add(puppets[3]);
            },
        });
        float[] Drawn()
        {
            var draw = Assert.Single(Draws);
            // Entries past the instance count do not belong to the draw. Sorting keeps the check
            // independent of the order of the instances.
            float[] frames = Floats(draw, "_Velmar_AnimationCurrFrame")[..draw.InstanceCount];
            return [.. frames.Select(frame => MathF.Round(frame)).Order()];
        }

        // The event at 4.5 fires in the fifth frame, so the first check sees the very frame in
        // which the list changed.
        Host.Run(5);
        Assert.Equal(drawn, Drawn());
        Host.Run();
        Assert.Equal(drawnNext, Drawn());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Root_motion_turns_and_then_steps_in_the_space_of_the_parent_while_the_clip_runs(bool whileListed)
    {
        var cart = new SceneObject("Cart").Transform;
        cart.SetPose(new Vector3(100, 0, 0), Quaternion.Euler(0, 90, 0));
        var original = AddPuppet();
        original.applyRootMotion = !whileListed;

        // A copy takes the switch from what is stored of the original, as an instance of a template does; or it is
        // switched on once the instance has started, as the main logic does.
        var puppet = Start("circle", original.Instantiate())[0];
        original.SceneObject.DestroyNow();
        puppet.Transform.SetParent(cart, keepWorldPose: false);
        if (whileListed)
            puppet.applyRootMotion = true;
        Host.Run(2);
        puppet.Pause();
        Host.Run(2);

        // The clip moves 3 units and turns 60 degrees a second, which is 0.05 units and 1 degree a
        // frame. Turning first makes the steps point along 91 and 92 degrees, the cart's 90
        // included; stepping first would give 90 and 91.
        static Vector3 Step(float degrees) => Quaternion.Euler(0, 90 + degrees, 0) * Vector3.Forward * 0.05f;
        Near.Equal(cart.Position + Step(1) + Step(2), puppet.Transform.Position);
        Assert.Equal(92, puppet.Transform.Rotation.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Root_motion_turns_a_figure_about_its_own_up_however_it_leans()
    {
        var puppet = Start("circle", AddPuppet())[0];
        var lean = Quaternion.Euler(0, 0, 90);
        puppet.Transform.LocalRotation = lean;
        puppet.applyRootMotion = true;
        Host.Run(2);

        // Two frames of a clip that turns a degree a frame about its up axis, which lies along the world's x.
        Near.Equal(lean * Vector3.Up, puppet.Transform.Up);
        float turned = MathF.Acos(Vector3.Dot(lean * Vector3.Forward, puppet.Transform.Forward)) * 180 / MathF.PI;
        Assert.Equal(2, turned, 0.01f);
    }

    [Fact]
    public void The_bones_follow_the_clip_when_asked_to()
    {
        var puppet = Start("far", new Vector3(1, 0, 0));
        puppet.Transform.LocalScale = new Vector3(2);
        puppet.applyBoneAnimationToTransform = true;
        puppet.SetSpeed(1.25f);
        Host.Run(2);

        var hand = puppet.Transform.Find("root/arm/ik_hand_r")!;
        // Two steps of 1.25 reach frame 2.5, and "far" begins at 5, hence 7.5. The hand is bone 2
        // and rests at height 2; TransformPoint adds the puppet's scale and position.
        Near.Equal(puppet.Transform.TransformPoint(Vector3.Up * 2 + Offset(7.5f, 2, page: 1)), hand.Position, 1e-3f);
        Near.Equal(Vector3.Right, hand.Up);
        Near.Equal(new Vector3(2), hand.WorldScale);
    }

    [Fact]
    public void A_speed_and_a_sphere_written_while_the_instance_is_listed_count_from_the_next_frame()
    {
        // The camera stands at z = -6 and looks towards the origin, so the second puppet is behind
        // it and is culled at first.
        var (slow, behind) = (AddPuppet(), AddPuppet(Vector3.Forward * -20));
        Start("loop", slow, behind);
        Host.Run();
        Assert.Equal(1, Assert.Single(Draws).InstanceCount);

        // Of a whole sphere, only the radius stands: the centre is the instance's position again.
        slow.playSpeed = 0.5f;
        behind.boundingSphere = new BoundingSphere(new Vector3(100, 100, 100), 30);
        // One frame at speed 1 and four at 0.5 make 3. A radius of 30 about z = -20 reaches z =
        // 10, in front of the camera, so both are drawn.
        Host.Run(4);
        Assert.Equal(3, slow.currAnimationFrameIndex, 1e-3f);
        Assert.Equal(2, Assert.Single(Draws).InstanceCount);
        Assert.Equal(new BoundingSphere(Vector3.Forward * -20, 30), behind.boundingSphere);
    }

    /// <summary>
    /// Hears the clips' events, which name the function Cue and carry their text as its argument.
    /// </summary>
    private sealed class Listener : Component
    {
        public required Action<string> OnCue { get; init; }

        [Message]
        private void Cue(string text) => OnCue(text);
    }
}
