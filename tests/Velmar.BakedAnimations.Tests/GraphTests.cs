/*
 * Checks the graph nodes that drive a baked animation renderer in place of direct calls. Drive
 * joins a node to a puppet through an output and starts the graph; from then on the node imposes
 * its clip, fade and pause as frames run. Most of the work is to change the node or the puppet,
 * run frames and see which of the two prevailed.
 */
using Velmar.Engine.Playables;
using Velmar.Platform.Animation;

namespace Velmar.BakedAnimations.Tests;

public sealed class GraphTests : PuppetTheatre
{
    [Fact]
    public void A_clip_node_holds_its_clip_fades_to_another_and_goes_on_to_the_next()
    {
        var puppet = AddPuppet();
        var node = BakedAnimationPlayableUtilities.PlayClip(puppet, "loop", out var graph);
        Drive(puppet, node);
        Host.Run();
        puppet.Play("far");
        Host.Run();
        // The node puts its own clip back within a frame, so the puppet's Play has no lasting
        // effect.
        Assert.Equal("loop", puppet.currAnimationClip!.name);

        node.CrossFade("once", 10 * TestHost.FrameTime, "bounce");
        Host.Run(5);
        Assert.Equal("once", puppet.currAnimationClip!.name);
        // Here 5 of the 10 frames of the fade have passed. After 30 more, once has run out and
        // bounce has followed.
        Assert.Equal(0.5f, puppet.transitionProgress, 1e-3f);
        Host.Run(30);
        Assert.Equal(("bounce", false), (puppet.currAnimationClip!.name, puppet.transitioning));

        graph.DestroyNow();
        // A fade on a node of a destroyed graph is ignored without an error, and the puppet obeys
        // its own Play again.
        node.CrossFade("loop", 0);
        puppet.Play("far");
        Host.Run();
        Assert.Equal("far", puppet.currAnimationClip!.name);
    }

    [Fact]
    public void A_fade_that_outlasts_its_clip_still_finishes_and_lets_the_next_clip_start()
    {
        var puppet = Start("loop");
        var node = BakedAnimationPlayableUtilities.PlayClip(puppet, "loop", out _);
        Drive(puppet, node);
        node.CrossFade("once", 60 * TestHost.FrameTime, "hold");
        Host.Run(45);
        Assert.True(puppet.end);
        // 45 of 60 frames give 0.75, though the clip is already at its end. The next clip has to
        // wait for the fade, which is over by frame 65.
        Assert.Equal(0.75f, puppet.transitionProgress, 1e-3f);

        Host.Run(20);
        Assert.Equal("hold", puppet.currAnimationClip!.name);
    }

    [Fact]
    public void A_node_undoes_its_own_pause_and_only_a_state_machine_undoes_one_from_outside()
    {
        var graph = new PlayGraph();
        var (byClip, byMachine) = (AddPuppet(), AddPuppet());
        var clip = BakedAnimationClipPlayable.Create(graph, "loop");
        var machine = BakedAnimationStateMachinePlayable.Create(graph, "loop");
        Drive(byClip, clip);
        Drive(byMachine, machine);
        (bool, bool) PausedAfter(params Action[] changes)
        {
            Array.ForEach(changes, change => change());
            Host.Run();
            return (byClip.paused, byMachine.paused);
        }

        Assert.Equal((false, false), PausedAfter());
        Assert.Equal((true, true), PausedAfter(clip.Pause, machine.Pause));
        // Resuming the puppet does not help while its node is paused, as the node pauses it again
        // in the next frame.
        Assert.Equal((true, true), PausedAfter(byClip.Resume, byMachine.Resume));
        Assert.Equal((false, false), PausedAfter(clip.Play, machine.Play));
        // With both nodes playing, the clip node leaves an outside pause alone and the state
        // machine lifts it.
        Assert.Equal((true, false), PausedAfter(byClip.Pause, byMachine.Pause));
    }

    [Fact]
    public void A_graph_refuses_links_that_it_could_not_run()
    {
        var first = BakedAnimationPlayableUtilities.PlayMixer(null, 1, out var graph);
        var second = BakedAnimationMixerPlayable.Create(graph, 2);
        Assert.True(graph.Connect(first, 0, second, 0));
        // The four refusals are a link that already exists, an input beyond 0 and 1, a loop back
        // to the first node, and nodes of another graph.
        Assert.False(graph.Connect(first, 0, second, 0));
        Assert.False(graph.Connect(first, 0, second, 2));
        Assert.False(graph.Connect(second, 0, first, 0));
        Assert.False(new PlayGraph().Connect(first, 0, second, 1));
    }

    [Fact]
    public void The_examples_drive_their_renderers()
    {
        var (single, fading, mixed, random, prop) = (AddPuppet(), AddPuppet(), AddPuppet(), AddPuppet(), AddProp());
        var clipExample = single.SceneObject.Add(new BakedAnimationClipPlayableExample { clipName = "bounce" });
        fading.SceneObject.Add(new BakedAnimationCrossFadePlayableExample { crossFadeDuration = 1 });
        var mixer = mixed.SceneObject.Add(new BakedAnimationMixerPlayableExample { clip0 = "loop", clip1 = "hold" });
        random.SceneObject.Add(new BakedAnimationRandomPlayExample { attachment = prop.SceneObject });
        Host.Run(3);
        Assert.Equal(("bounce", "loop"), (single.currAnimationClip!.name, mixed.currAnimationClip!.name));
        Assert.Equal(3, mixed.currAnimationFrameIndex, 1e-3f);
        Assert.Same(random, prop.parentRenderer);

        (mixer.weight, clipExample.Enabled) = (1.7f, false);
        // The disabled example no longer holds its puppet, so far stays. The weight of 1.7 is cut
        // to 1, which makes hold the current clip of the mixed one.
        single.Play("far");
        int firstRandomClip = random.currAnimationClipIndex;
        Host.Run(265);
        Assert.False(fading.transitioning);
        Host.Run(5);
        Assert.True(fading.transitioning);
        Assert.Equal(
            ("far", "hold", 1f), (single.currAnimationClip!.name, mixed.currAnimationClip!.name, mixer.weight));
        // The random example picks its own moment, so the test waits for a change instead of
        // counting frames.
        Host.RunUntil(() => random.currAnimationClipIndex != firstRandomClip);
    }

    private static void Drive(InstancedAnimationRenderer puppet, GraphNode node)
    {
        BakedAnimationPlayableOutput.Create(node.Graph, "Test", puppet).SetSourcePlayable(node);
        node.Graph.Play();
    }
}
