/*
 * Checks which puppets reach the screen, and with what values, when the manager draws baked
 * animations in batches. A test starts puppets on a clip, changes a puppet or the manager, lets
 * the host run frames and then reads Draws, which covers the last frame alone. Order matters:
 * capacity, device limits and weights are set before the start that is to use them, and a change
 * shows after the next run.
 */
using Velmar.Platform.Animation;

namespace Velmar.BakedAnimations.Tests;

public sealed class BatchingTests : PuppetTheatre
{
    [Fact]
    public void Instances_fill_batches_to_the_capacity_that_each_was_made_with_and_allocate_nothing()
    {
        Manager.batchCapacity = 2;
        var first = Start("loop");
        Manager.batchCapacity = 600;
        Start("loop", [.. Enumerable.Range(0, 1100).Select(_ => AddPuppet())]);
        Host.Run();

        // One puppet and 1100 more make 1101: two batches of 2 from the first capacity, one of
        // 600, and 497 in the last. A new capacity does not resize batches that exist.
        Assert.Equal([2, 2, 600, 497], Draws.Select(draw => draw.InstanceCount));
        Assert.All(Draws, draw => Assert.True(draw.Material.HasKeyword("_VELMAR_BAKED_ANIMATION_ON")));
        Assert.Equal(4, Host.Recording.Draws.Count(draw => draw.PassName == "Forward"));
        Assert.Null(first.GetComponent<AnimatorMarker>());
        Assert.Equal(0, Host.WarmAllocation());
    }

    [Fact]
    public void Only_instances_that_are_in_view_switched_on_and_on_a_page_are_drawn()
    {
        var behind = Vector3.Forward * -20;
        // Puppet 0 stands at the origin and is the one left to draw. Numbers 1 to 4 each fail one
        // condition through the calls below, and number 5 is behind the camera.
        var puppets = Start("loop",
            [.. Enumerable.Range(0, 6).Select(i => AddPuppet(i == 5 ? behind : Vector3.Right * i / 4))]);
        puppets[1].visible = false;
        puppets[2].Enabled = false;
        puppets[3].Stop();
        puppets[4].Play("lost");
        Host.Run(2);
        Assert.Equal(Matrix4x4.Identity, Assert.Single(Assert.Single(Draws).Matrices.ToArray()));
        // Being out of view does not halt playback: after two frames the culled puppet is at frame
        // 2, the disabled one at 0.
        Assert.Equal((0, 2), (puppets[2].currAnimationFrameIndex, MathF.Round(puppets[5].currAnimationFrameIndex)));

        // The culled one takes over a sphere that was in view, and comes into view in the same frame.
        puppets[0].SceneObject.DestroyNow();
        puppets[5].Transform.Position = Vector3.Up;
        Host.Run(2);
        // The last entry fills the gap, so puppet 5 now answers at 0. With a stale culling index
        // it would be judged by a sphere that is not its own.
        Assert.Equal((0, 0), (puppets[5].mainIndex, puppets[5].cullingIndex));
        Assert.Equal(Vector3.Up, Assert.Single(Draws).Matrices[0].Translation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_instance_is_drawn_where_it_stands_after_it_or_what_holds_it_moves(bool throughParent)
    {
        var holder = new SceneObject("Holder");
        var puppet = Start("loop");
        puppet.Transform.SetParent(holder.Transform);
        var moved = throughParent ? holder.Transform : puppet.Transform;
        foreach (var place in new[] { Vector3.Right, Vector3.Up, 2 * Vector3.Right })
        {
            moved.Position = place;
            Host.Run();
            Assert.Equal(place, Assert.Single(Draws).Matrices[0].Translation);
            Assert.Equal(place, puppet.boundingSphere.Center);
        }
    }

    [Fact]
    public void An_instance_keeps_its_playback_when_another_leaves_the_list_and_while_it_is_off_it()
    {
        var puppets = Start("loop", AddPuppet(), AddPuppet(), AddPuppet());
        // The speeds are 0, 1 and 2, so after four frames the puppets stand at 0, 4 and 8, and a
        // mixed-up state shows in the numbers.
        foreach (var (i, puppet) in puppets.Index())
            puppet.SetSpeed(i);
        Host.Run(4);
        float[] Drawn(int count) =>
            [.. Floats(Assert.Single(Draws), "_Velmar_AnimationCurrFrame")[..count].Select(frame => MathF.Round(frame))];

        // The last takes the place of the first, which goes on answering for itself.
        Manager.Remove(puppets[0]);
        puppets[0].Play("once");
        Host.Run(2);
        // The last puppet now comes first: 8 plus two frames at speed 2 is 12, and 4 plus 2 is 6.
        Assert.Equal([12, 6], Drawn(2));
        Assert.Equal(("once", 0f), (puppets[0].currAnimationClip!.name, puppets[0].currAnimationFrameIndex));

        // That clip begins at frame 31 of the page.
        Manager.Add(puppets[0]);
        Host.Run();
        // The returning puppet goes to the end. It waited at 0 while off the list, then moved one
        // frame: 31 + 1 = 32, so its old speed of 0 no longer holds.
        Assert.Equal([14, 7, 32], Drawn(3));

        Manager.Clear();
        Assert.Equal(7, MathF.Round(puppets[1].currAnimationFrameIndex));
        Assert.Equal("once", puppets[0].currAnimationClip!.name);
    }

    /// <summary>
    /// The first change of level lies between 7.0 and 7.1. At 22.4 three levels reach far, while
    /// two levels end at middle.
    /// </summary>
    [Theory]
    [InlineData(7.0f, 3, "near")]
    [InlineData(7.1f, 3, "middle")]
    [InlineData(22.4f, 3, "far")]
    [InlineData(22.4f, 2, "middle")]
    public void The_level_follows_the_distance_after_half_a_second(float distance, int levels, string skin)
    {
        string Drawn() => Assert.Single(Draws).Material.GetTexture("_Velmar_AnimationIndexWeightTexture")!.Name;

        Start("loop", Camera.Transform.Position + Vector3.Forward * distance, levels);
        // The level near holds through 29 frames whatever the distance; by frame 31 the half
        // second is past.
        Host.Run(29);
        Assert.Equal("BoneIndexWeight-near", Drawn());
        Host.Run(2);
        Assert.Equal("BoneIndexWeight-" + skin, Drawn());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_instance_has_its_own_frame_and_material_values_with_instancing_or_without(bool instancing)
    {
        Manager.batchCapacity = 2;
        var puppets = Start("loop", AddPuppet(), AddPuppet(), AddPuppet());
        Array.ForEach(puppets, puppet => puppet.Pause());
        Host.Run();
        // The pause kept the puppets at frame 0 during the first run. Setting a speed moves them
        // again, which gives 0, 1 and 2 after the next.
        foreach (var (i, puppet) in puppets.Index())
            puppet.SetSpeed(i);
        foreach (var puppet in puppets[1..])
            puppet.meshLods[0].renderers[0]!.Block.SetColor("_Color", Color.Green);
        puppets[1].meshLods[0].renderers[0]!.Block.SetFloat("_FlashStrength", 0.5f);
        // Puppet 2 now has both green and blue; the value set on the puppet beats the renderer's
        // block, so blue is drawn. Puppet 0 has neither and stays white.
        puppets[2].SetMaterialColor("_Color", Color.Blue);
        puppets[2].SetMaterialFloat("_FlashStrength", 2);
        Manager.useInstancing = instancing;
        Host.Run();

        IEnumerable<float> All(string name) =>
            Draws.SelectMany(draw => Floats(draw, name)).Select(x => MathF.Round(x, 3));
        Assert.Equal(instancing ? 2 : 3, Draws.Length);
        Assert.Equal(instancing, Draws[0].Material.UsesInstancing);
        Assert.Equal([0, 1, 2], All("_Velmar_AnimationCurrFrame"));
        Assert.Equal([1, 1, 1, 1, 0, 1, 0, 1, 0, 0, 1, 1], All("_Color"));
        Assert.Equal([0, 0.5f, 2], All("_FlashStrength"));

        puppets[2].MaterialPropertyClearup();
        Host.Run();
        Assert.Equal([0, 0.5f, 0], All("_FlashStrength"));
    }

    [Fact]
    public void On_the_oldest_devices_an_instance_hides_itself()
    {
        Host.Limit(device => device with { Api = GraphicsApi.OpenGLES2 });
        Assert.False(Start("loop").SceneObject.IsActive);
        Assert.Equal(1, Manager.batchCapacity);
    }

    /// <summary>
    /// Dropped bones get -0.1 and the kept weights are scaled to sum to 1: 0.4, 0.2 and 0.2 are
    /// divided by 0.8 to give 0.5, 0.25 and 0.25. When the kept ones sum to 0 there is nothing to
    /// divide by, and the first bone takes the full weight.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0.4f, 0.4f, 0.1f, 0.1f }, new[] { 0.4f, 0.4f, 0.1f, 0.1f })]
    [InlineData(3, new[] { 0.4f, 0.2f, 0.2f, 0.2f }, new[] { 0.5f, 0.25f, 0.25f, -0.1f })]
    [InlineData(2, new[] { 0.6f, 0.2f, 0.1f, 0.1f }, new[] { 0.75f, 0.25f, -0.1f, -0.1f })]
    [InlineData(2, new[] { 0, 0, 1f, 0 }, new[] { 1, 0, -0.1f, -0.1f })]
    [InlineData(1, new[] { 0.4f, 0.4f, 0.1f, 0.1f }, new[] { 1, -0.1f, -0.1f, -0.1f })]
    public void Weights_are_shared_among_the_bones_that_are_kept(int bones, float[] weights, float[] kept)
    {
        Weigh(new Vector4(weights));
        AddPuppet().bonePerVertex = bones;
        Host.Run();

        var texture = Manager.FindGroup("near")!.indexWeights.texture!;
        Assert.Equal((64, 2), (texture.Width, texture.Height));
        // Row 0 holds the bone indices and row 1 the weights. The indices are the same in each
        // case, so a dropped bone is told by its weight alone.
        Assert.Equal(new Color(2, 1, 0, 2), texture.GetPixel(23, 0));
        Near.Equal(new Vector4(kept), texture.GetPixel(23, 1).ToVector(), 1e-3f);
    }

    [Fact]
    public void An_attachment_is_drawn_only_while_a_parent_with_a_clip_holds_it()
    {
        var (prop, empty) = (AddProp(), new SceneObject("Empty").AddComponent<InstancedAnimationRenderer>());
        var puppet = Start("loop");
        int DrawsAfter(Action change)
        {
            change();
            Host.Run();
            return Draws.Length;
        }

        Assert.Equal(1, DrawsAfter(() => puppet.Attach("tail", prop)));
        Assert.Equal(1, DrawsAfter(() => puppet.Attach("arm", empty)));
        // Both refusals leave the count at 1: the name tail is not a bone here, and the other
        // object has nothing to draw.
        Assert.Equal(["Can't find the bone.", "The attachment doesn't have a Renderer"], Host.TakeErrors());
        Assert.Equal(2, DrawsAfter(() => puppet.Attach("ik_hand_r", prop)));
        // The prop goes with its parent: without a clip, or with the parent disabled, neither is
        // drawn, and both return without a new Attach.
        Assert.Equal(0, DrawsAfter(puppet.Stop));
        Assert.Equal(2, DrawsAfter(() => puppet.Play("far")));
        Assert.Equal(0, DrawsAfter(() => puppet.Enabled = false));
        Assert.Equal(2, DrawsAfter(() => puppet.Enabled = true));
        Assert.Equal(1, DrawsAfter(() => puppet.Deattach(prop)));
    }

    [Fact]
    public void A_new_scene_releases_everything_and_culls_with_its_own_camera()
    {
        object Visit()
        {
            World.Load("Next", []);
            Stage.AddCamera(new Vector3(0, 0, -6), Vector3.Zero);
            var prop = AddProp();
            var puppets = Start("loop", AddPuppet(), AddPuppet(Vector3.Forward * -20));
            puppets[0].Attach("arm", prop);
            World.Load("Added", [], SceneLoadMode.Additive);
            Host.Run(2);
            Assert.Equal([1, 1], Draws.Select(draw => draw.InstanceCount));
            return Host.Recording.LiveResources;
        }

        // An instance that outlives its scene loses its groups, and is no longer drawn.
        Start("loop").SceneObject.KeepAcrossLoads();
        // The second visit would count more live resources if the first left something behind. The
        // kept puppet would upset the instance counts of 1 if it were still drawn.
        Assert.Equal(Visit(), Visit());
    }

    [Fact]
    public void A_destroyed_manager_leaves_its_successor_a_clean_start()
    {
        var puppet = Start("loop");
        var page = Manager.FindBakedAnimationTexture(Puppet)!.textures[0];
        Manager.SceneObject.DestroyNow();
        Start("loop");
        Host.Run();

        Assert.Equal((-1, false), (puppet.cullingIndex, page.IsAlive));
        Assert.Equal(1, Assert.Single(Draws).InstanceCount);
    }

    [Fact]
    public void A_destroyed_manager_does_not_answer_scene_loads()
    {
        var (manager, pages) = (Manager, new BakedAnimationTexture());
        manager.SceneObject.DestroyNow();
        // If the destroyed manager still listened for scene loads, the load below would dispose of
        // these pages.
        manager.AddBakedAnimationTexture(pages);
        World.Load("Next", []);

        Assert.False(pages.disposed);
    }

    [Fact]
    public void Cleared_materials_can_be_made_and_bound_again()
    {
        Start("far");
        var subgroup = Manager.FindGroup("near")!.subgroups.Values.Single();
        subgroup.ClearupMaterial();
        Host.Run();
        Assert.Empty(Draws);

        subgroup.EnsureMaterial([new Material("Crowd")], useInstancing: true);
        // Making the material is not enough: the values of the page have to be bound to it again,
        // as the texture width shows.
        Manager.RefreshMaterial();
        Host.Run();
        Assert.Equal(56, Assert.Single(Draws).Material.GetInt("_Velmar_AnimationTextureWidth"));
    }
}
