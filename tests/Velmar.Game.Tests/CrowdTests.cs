/*
 * Runs whole scenes and checks the animated figures in them: how many are drawn and how varied,
 * how input changes their clips, and where the shader puts their vertices. The first two tests
 * look at components and recorded draws. The third needs a GPU and compares its output with
 * skinning done here on the processor, for which AssertPosed blends the source clips by given
 * shares. The frames run before an assertion are part of the expected values, so changing one
 * means working out the other again.
 */
using Velmar.Content.Crowds;
using Velmar.Engine.BakedAnimations;
using Velmar.Logic.Crowds;
using Velmar.Logic.Meadow;

namespace Velmar.Game.Tests;

public sealed class CrowdTests
{
    [Fact]
    public void The_fair_has_1500_varied_figures_mostly_at_their_coarsest_and_a_second_visit_leaks_nothing()
    {
        using var host = RunningGame.Start(GameScenes.Crowd);
        host.Run(40);
        var figures = World.FindComponents<InstancedAnimationRenderer>().FindAll(figure => figure.ready);
        var draws = DrawQueue.LastFrame.ToArray();
        int[] triangles = figures.Find(figure => figure.meshLods.Length == 3)!.meshLods
            .Select(lod => lod.groups[0]!.mesh!.Triangles.Length / 3).ToArray();

        Assert.Equal(1500, figures.Count);
        Assert.True(triangles is [<= 500, <= 200, <= 50], string.Join(' ', triangles));
        Assert.InRange(figures.Count(figure => figure.lodLevel == 2), 1100, 1500);
        Assert.InRange(figures.DistinctBy(figure => figure.currAnimationFrameIndex).Count(), 1000, 1500);
        // The upper limit is one above the number of figures, which leaves room for a single
        // colour that is not a figure's.
        Assert.InRange(draws.SelectMany(draw => draw.Block.GetVectors("_Color").ToArray()).Distinct().Count(), 1000, 1501);
        Assert.Contains(draws, draw => draw.Mesh!.Name.StartsWith("Sword"));

        // Counted after 40 frames and compared after 40 frames of the second visit, so both counts
        // are taken at the same stage.
        var resources = host.Recording.LiveResources;
        host.Press(Key.F2);
        host.Run(40);
        Assert.Equal(resources, host.Recording.LiveResources);
    }

    [Fact]
    public void The_character_idles_runs_and_cuts_while_the_walkers_keep_to_the_path()
    {
        using var host = RunningGame.Start(GameScenes.Meadow);
        var wanderer = World.FindComponent<Wanderer>()!;
        var body = wanderer.GetComponent<InstancedAnimationRenderer>()!;
        // Blade has to sit on the wanderer's own object to receive its OnStrike messages.
        var (began, blade) = (0, wanderer.SceneObject.AddComponent<Blade>());
        wanderer.AttackBegan += () => began++;

        InputFeed.SetKey(Key.W, true);
        host.Run(2);
        Assert.Equal((Clips.Idle, Clips.Run), (body.prevAnimationClip!.name, body.currAnimationClip!.name));
        InputFeed.SetKey(Key.W, false);
        // Three presses give only two attacks, because the one that falls into a running attack is
        // ignored and not queued. Strikes must match the attacks begun.
        for (int press = 0; press < 3; press++)
        {
            host.Press(Key.Space);
            host.Run(29);
        }

        // The second press came in the middle of the first attack.
        host.Run(30);
        Assert.Equal((2, 2, Clips.Idle), (began, blade.Strikes, body.currAnimationClip!.name));

        var walkers = World.FindComponents<Walker>()
            .ConvertAll(walker => (walker.Transform, Start: walker.Transform.Position));
        Clock.FixedDelta = 0.1f;
        host.Run(60);
        // The distance is the straight line from the start, so a walker that turns back or follows
        // a bend scores less than it has walked.
        Assert.All(walkers, walker =>
        {
            Assert.InRange(Vector3.Distance(walker.Start, walker.Transform.Position), 6, 9);
            Assert.InRange(Content.Meadow.MeadowLand.DistanceToPath(walker.Transform.Position.XZ), 0, 1.2f);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shader_poses_the_figure_and_its_sword_as_the_source_skeleton_does(bool useBundle)
    {
        using var host = RunningGame.Start(GameScenes.Effects, TestHost.WithGpu());
        // Clears the scene so that the figure and its sword are the only draws, which AssertPosed
        // relies on when it takes them by index.
        World.Load("Empty", []);
        // Must be set before the figure is created, so that its animation comes from the chosen
        // source.
        BakedAnimationManager.singleton.UseBundle = useBundle;
        var figure = AssetStore.Require<Template>("Crowds/Hero").Instantiate();
        var sword = AssetStore.Require<Template>("Crowds/Sword");
        figure.Add(new Figure { Clip = Clips.Run, Held = sword });
        var body = figure.GetComponent<InstancedAnimationRenderer>()!;

        host.Run(7);
        // The clip advances half a baked frame per game frame, so seven frames end at 3.5, an even
        // blend of 3 and 4. One more frame brings it to exactly 4.
        AssertPosed(sword, (Clips.Run, 3, 0.5f), (Clips.Run, 4, 0.5f));
        host.Run();
        body.CrossFade(Clips.Attack, 20 * TestHost.FrameTime);
        // After 15 of 20 frames the fade is at 0.75. The old clip is held at frame 4 with the
        // remaining 0.25, and the new one stands at 15 / 2 = 7.5, so its 0.75 is split evenly
        // between frames 7 and 8.
        host.Run(15);
        AssertPosed(sword, (Clips.Run, 4, 0.25f), (Clips.Attack, 7, 0.375f), (Clips.Attack, 8, 0.375f));
    }

    /// <summary>
    /// Works out where the vertices should be by summing the poses by their shares, which must add
    /// up to 1. The body has to be the first draw of the last frame and the sword the second.
    /// </summary>
    private static void AssertPosed(Template sword, params (string Clip, int Frame, float Share)[] poses)
    {
        var (body, held) = (DrawQueue.LastFrame[0], DrawQueue.LastFrame[1]);
        var (skin, blade) = (body.Mesh!, sword.Root.GetComponentInChildren<MeshRenderer>()!.Mesh!);
        var (expectedSkin, expectedBlade) = (new Vector3[skin.VertexCount], new Vector3[blade.VertexCount]);
        var skeleton = new Skeleton(SceneObject.CreateDetached("Source").Transform);
        foreach (var (name, frame, share) in poses)
        {
            var clip = FigureClips.All.Single(clip => clip.Name == name);
            skeleton.Strike(clip.PoseAt((float)frame / clip.Steps));
            // One loop covers the four bone influences of the vertices: i / 4 is the vertex and i
            // % 4 the influence.
            for (int i = 0; i < 4 * skin.VertexCount; i++)
            {
                var (bone, weight) = ((int)skin.BoneIndices[i / 4][i % 4], skin.BoneWeights[i / 4][i % 4]);
                // The bind pose takes the vertex into the space of its bone, and the posed bone
                // then carries it back out.
                var onBone = Vector3.Transform(skin.Positions[i / 4], skin.BindPoses[bone]);
                expectedSkin[i / 4] += skeleton.Bones[bone].TransformPoint(onBone) * weight * share;
            }

            // The sword has no weights and follows the right hand rigidly.
            for (int v = 0; v < blade.VertexCount; v++)
                expectedBlade[v] += skeleton.Bones[(int)Bone.RightHand].TransformPoint(blade.Positions[v]) * share;
        }

        // A half has eleven bits, and the figure is two metres tall.
        Vector3[] expected = [.. expectedSkin, .. expectedBlade];
        // Between 1 and 2 metres a half moves in steps of 2^-10, about 1 mm, so 3 mm allows for
        // about three such steps.
        Assert.All(expected.Zip([.. SkinProbe.Positions(body), .. SkinProbe.Positions(held)]),
            vertex => Near.Equal(vertex.First, vertex.Second, 3e-3f));
    }

    private sealed class Blade : Component
    {
        public int Strikes { get; private set; }

        [Message]
        private void OnStrike() => Strikes++;
    }
}
