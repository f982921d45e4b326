/*
 * Renders on a GPU host and reads back the colours that the camera sees at two places: where the
 * puppet is posed and where its mesh would be without its clip. The constructor poses and pauses
 * the puppet, so a test can run more frames without moving it. Each test then sets up one pass and
 * checks that it acts at the first place and not at the second.
 */
using OutlinesPack;
using Velmar.DeferredDecals;

namespace Velmar.BakedAnimations.Tests;

/// <summary>
/// Passes that draw a figure with a shader of their own must pose it too. The puppet is a unit cube that its clip has
/// carried clear of the origin, in front of a white wall.
/// </summary>
public sealed class ReplacementPassTests : PuppetTheatre
{
    private const int PuppetLayer = 9;

    /// <summary>
    /// Static fields are set in the order of the text, so this one must stay above the posed face,
    /// which is built from it.
    /// </summary>
    private static readonly Vector3 s_restingFace = new(0, 0, -0.5f);
    private static readonly Vector3 s_posedFace = s_restingFace + Offset(94, MeanBone);

    public ReplacementPassTests() : base(TestHost.WithGpu(128, 128))
    {
        Stage.AddSun(Vector3.Forward);
        Stage.AddBox(Vector3.Forward, new Vector3(20, 20, 0.1f), Color.White);
        var puppet = AddPuppet();
        puppet.SceneObject.Layer = PuppetLayer;
        Start("hold", puppet);
        // One frame takes "hold" from page frame 93 to 94, which moves the cube by about 1.47 to
        // the right and 0.3 up.
        Host.Run();
        puppet.Pause();
    }

    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    [InlineData(1)]
    public void A_decal_for_figures_alone_paints_the_puppet_where_it_is_posed(int renderTargets)
    {
        Host.Limit(device => device with { RenderTargetCount = renderTargets });
        DeferredDecalManager.singleton.settings.maskings = [new("Figures", PuppetLayer)];
        var paint = new Material("Decals/Flip-book");
        paint.SetColor("_MainColor", Color.Red);
        // The box is 6 units wide and so reaches both the puppet and the wall. The wall stays
        // white because it is not on the masked layer.
        var decal = DeferredDecalUtility.Project(paint, null, "Decal", default, Quaternion.Identity, new Vector3(6));
        (decal.maskMode, decal.masking1) = (DeferredDecal.MaskMode.IncludeOnly, true);
        decal.UpdateProperties(clear: true);
        Host.Run(2);

        Near.Equal(Color.Red, Camera.Sees(s_posedFace));
        Near.Equal(Color.White, Camera.Sees(s_restingFace));
    }

    [Fact]
    public void An_outline_runs_round_the_puppet_where_it_is_posed()
    {
        // The wall is white, with green equal to red, so a clear excess of green marks the line.
        bool HasLineAt(Vector3 point) => Camera.Sees(point) is var seen && seen.G > seen.R + 0.2f;

        Camera.Pipeline!.Features.Add(new DepthOutlinesFeature { outlinesLayerMask = 1 << PuppetLayer });
        Host.Run();

        Assert.True(HasLineAt(s_posedFace + Vector3.Right / 2));
        Assert.True(HasLineAt(s_posedFace + Vector3.Up / 2));
        Assert.False(HasLineAt(s_posedFace));
        Assert.False(HasLineAt(s_restingFace - Vector3.Right / 2));
    }
}
