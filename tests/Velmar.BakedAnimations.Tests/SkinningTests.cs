/*
 * Compares the vertices that the shader produces with positions worked out from the pages, and
 * checks rendered colours for tint, shadow and plain skinning. The pages hold nothing but
 * translations, so a puppet's mesh should arrive as its rest shape plus one offset. SkinProbe
 * gives the drawn positions for one instance of a queued draw.
 */
namespace Velmar.BakedAnimations.Tests;

public sealed class SkinningTests() : PuppetTheatre(TestHost.WithGpu())
{
    [Fact]
    public void The_shader_blends_bones_frames_and_fades_for_each_instance()
    {
        var puppets = Start("once", AddPuppet(), AddPuppet(Vector3.Up));
        Host.Run(4);
        // Three frames at 0.25 take the first puppet from 4 to 4.75, between two stored frames.
        // The second is three quarters through its fade, from page frame 35 to 96.
        puppets[0].SetSpeed(0.25f);
        puppets[1].CrossFade("hold", 4 * TestHost.FrameTime);
        Host.Run(3);

        var draw = Assert.Single(Draws);
        AssertMovedBy(Offset(31 + 4.75f, MeanBone), draw, instance: 0);
        AssertMovedBy(Vector3.Up + Offset(float.Lerp(31 + 4, 93 + 3, 0.75f), MeanBone), draw, instance: 1);
    }

    [Fact]
    public void A_switch_of_pages_is_immediate_and_an_older_attachment_keeps_up_with_its_bone()
    {
        var prop = AddProp();
        var puppet = Start("once");
        puppet.Attach("ik_hand_r", prop);
        Host.Run(9);
        // The fade is asked to last a second, but "far" is on the other page and so shows at once.
        // Two frames later it is at page frame 7.
        puppet.CrossFade("far", 1);
        Host.Run();
        puppet.Transform.Position = Vector3.Forward;
        Host.Run();

        var (body, held) = (Draws[0], Draws[1]);
        AssertMovedBy(Vector3.Forward + Offset(7, MeanBone, page: 1), body);
        var hand = Vector3.Forward + Vector3.Up * 2 + Offset(7, 2, page: 1);
        // The hand rests turned by -90 degrees about z, which takes (x, y, z) to (y, -x, z), and
        // the prop turns with it.
        foreach (var (rest, drawn) in Stage.Cube().Positions.ToArray().Zip(SkinProbe.Positions(held)))
            Near.Equal(hand + new Vector3(rest.Y, -rest.X, rest.Z), drawn, 2e-3f);
    }

    [Fact]
    public void An_instance_shows_its_own_colour_and_casts_its_shadow_where_it_is_posed()
    {
        Stage.AddSun(Vector3.Forward);
        Stage.AddBox(Vector3.Forward * 4, new Vector3(20, 20, 0.1f), Color.White, "Lit");
        Camera.Transform.Position = new Vector3(-4, 0, -5);
        Camera.Transform.LookAt(Vector3.Forward * 2);
        var puppet = AddPuppet();
        puppet.shadowCastingMode = ShadowCasting.On;
        puppet.SetMaterialColor("_Color", Color.Red);
        Start("hold", puppet);
        Host.Run();

        var posed = Offset(94, MeanBone);
        Assert.True(Camera.Sees(posed) is { R: > 0.3f, G: < 0.05f });
        // The sun shines along z, so the shadow falls on the wall straight behind the posed cube.
        // The brighter point it is compared with is where the shadow would fall if the cube were
        // cast unposed.
        Assert.True(Camera.Sees(posed with { Z = 3.95f }).G < 0.8f * Camera.Sees(Vector3.Forward * 3.95f).G);
    }

    [Fact]
    public void A_skinned_renderer_that_is_left_to_itself_follows_its_bones()
    {
        var puppet = AddPuppet();
        // Disabled before the first frame, so the ordinary skinned renderer does the drawing. The
        // other bones are children of the root and move with it.
        puppet.Enabled = false;
        puppet.Transform.Find("root")!.Position = Vector3.Right * 2;
        Stage.AddSun(Vector3.Forward);
        Host.Run();

        Assert.InRange(Camera.Sees(Vector3.Right * 2).G, 0.5f, 1);
        Near.Equal(Color.Black, Camera.Sees(Vector3.Zero));
    }

    private static void AssertMovedBy(Vector3 offset, QueuedDraw draw, int instance = 0)
    {
        foreach (var (rest, drawn) in draw.Mesh!.Positions.ToArray().Zip(SkinProbe.Positions(draw, instance)))
            Near.Equal(rest + offset, drawn, 2e-3f);
    }
}
