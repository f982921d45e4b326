/*
 * Exercises the static Gpu calls, command buffers, readbacks and temporary textures, mostly on a
 * real OpenGL device. Each test opens a TestHost before it touches the device, since the host
 * supplies the device that those calls use. Results are judged by reading pixels or buffers back,
 * or by the host's count of live resources. The helpers from Fixtures build the shaders, quads and
 * small targets, and Strip also makes its target current, so the order of Strip and Fill matters.
 */
using static Velmar.Platform.Tests.Graphics.Fixtures;

namespace Velmar.Platform.Tests.Graphics;

public sealed class DeviceTests
{
    [Fact]
    public void Kernels_see_each_others_results_through_named_and_numbered_bindings()
    {
        using var host = TestHost.WithGpu();
        var shader = ComputeShader.Parse("""
            #compute "Squares"
            layout(std430) buffer Numbers { uint numbers[]; };
            uniform float _Offset;
            #kernel Square 2 1 1
            void main() { uint i = gl_GlobalInvocationID.x; numbers[i] = i * i; }
            #kernel Paint 4 1 1
            layout(binding = 2, r32f) uniform image2D Result;
            void main() { uint i = gl_LocalInvocationIndex; imageStore(Result, ivec2(i, 0), vec4(numbers[3u - i]) + _Offset); }
            """);
        // Square runs in 2 groups of 2, so it fills all four elements with 0, 1, 4 and 9. Paint
        // then reads them backwards and adds 0.5, which gives 9.5, 4.5, 1.5 and 0.5. This comes
        // out only if the second kernel sees the finished writes of the first.
        using var numbers = new GpuBuffer(4, 4);
        var result = new RenderTexture(new(4, 1, TextureFormat.RFloat) { AllowsRandomWrite = true });
        var commands = new CommandBuffer();
        commands.ComputeValues(shader).SetFloat("_Offset", 0.5f);
        commands.SetRandomWriteTarget(2, result);
        foreach (var (kernel, groups) in new[] { (shader.FindKernel("Square"), 2), (shader.FindKernel("Paint"), 1) })
        {
            commands.SetComputeBuffer(shader, kernel, "Numbers", numbers);
            commands.Dispatch(shader, kernel, groups);
        }

        commands.ClearRandomWriteTargets();
        commands.Execute();

        uint[] read = new uint[3];
        // Starting at element 1 skips the 0, which tests the offset as well.
        numbers.GetData<uint>(read, firstElement: 1);
        Assert.Equal([1u, 4u, 9u], read);
        Assert.Equal([9.5f, 4.5f, 1.5f, 0.5f], Reds(result));
        // Kernel 1 is Paint. Its image was unbound by the recorded clear, so a direct dispatch has
        // to refuse and name the binding.
        Assert.Contains("Result", Assert.Throws<InvalidOperationException>(() => Gpu.Dispatch(shader, 1, 1)).Message);
    }

    [Fact]
    public void One_draw_fills_several_targets_and_its_depth_can_be_copied_sampled_and_compared()
    {
        using var host = TestHost.WithGpu();
        var material = Painted("vec4(0.0); second = vec4(1, 0, 0, 1); third = vec4(0, 1, 0, 1)",
            "#fragment\nlayout(location = 1) out vec4 second;\nlayout(location = 2) out vec4 third;\n#both");
        RenderTexture depth = new(2, 1, TextureFormat.Depth), shadow = new(2, 1, TextureFormat.ShadowMap);
        RenderTexture second = new(2, 1, TextureFormat.Rgb10A2), third = new(2, 1, TextureFormat.Rg8);
        // The depth texture also takes the first place in the list, so that second and third line
        // up with output locations 1 and 2.
        Gpu.SetTargets(new([depth, second, third], depth));
        Gpu.Clear(Color.Blue, 1);
        // The quad covers only the left pixel. Its z of -0.5 in clip space becomes a depth of
        // 0.25, while the right pixel keeps the cleared depth of 1.
        Gpu.Draw(new(Quad(), 0, material, 0, [Column(0, 2, z: -0.5f)]));
        Gpu.Copy(depth, shadow);

        Assert.Equal([Color.Red, Color.Blue], host.Picture(second).GetPixels());
        Assert.Equal([Color.Green, Color.Black], host.Picture(third).GetPixels());

        // The comparison with 0.5 gives 0 on the left, where 0.25 is stored, and 1 on the right.
        // The sampler _None gets no texture and is expected to read as 1.
        var reader = Painted("vec4(texture(_Depth, uv).r, texture(_Map, vec3(uv, 0.5)), texture(_None, vec3(uv, 0.5)), 1)",
            "uniform sampler2D _Depth;\nuniform sampler2DShadow _Map, _None;");
        reader.SetTexture("_Depth", depth);
        reader.SetTexture("_Map", shadow);
        var target = Strip(2);
        Fill(reader);
        Near.Equal(new Color(0.25f, 0, 1), host.Pixel(0, 0, target));
        Near.Equal(Color.White, host.Pixel(1, 0, target));
    }

    [Fact]
    public void Every_format_can_be_cleared_and_read_back()
    {
        using var host = TestHost.WithGpu();
        foreach (var format in Enum.GetValues<TextureFormat>().Where(Gpu.Capabilities.Supports))
        {
            var target = new RenderTexture(3, 1, format);
            Gpu.SetTarget(target);
            Gpu.Clear(Color.Black, 0);
            // The second clear must stay inside this one-pixel viewport, although a plain glClear
            // ignores the viewport. Colour and depth are both cleared from 0 to 1, so the same
            // check serves colour and depth formats.
            Gpu.SetViewport(new(1, 0, 1, 1));
            Gpu.Clear(Color.Red, 1);
            Assert.Equal([0, 1, 0], Reds(target));
        }
    }

    [Fact]
    public void The_mips_of_a_target_follow_what_is_drawn_into_it()
    {
        using var host = TestHost.WithGpu();
        var source = new RenderTexture(new(2, 2, TextureFormat.RgbaFloat) { HasMips = true });
        // Level 1 of a 2 by 2 texture is a single texel, the average of all four.
        var reader = Painted("textureLod(_Source, uv, 1.0)", "uniform sampler2D _Source;");
        reader.SetTexture("_Source", source);
        // The first round fills the left half, for an average of 0.5. The second adds the right
        // half without clearing, for 1, and so shows that mips already made are renewed after
        // another draw.
        for (int columns = 1; columns <= 2; columns++)
        {
            Gpu.SetTarget(source);
            Gpu.Draw(new(Quad(), 0, Painted("vec4(1.0)"), 0, [Column(columns - 1, 2)]));
            var target = Strip();
            Fill(reader);
            Assert.Equal([columns / 2f], Reds(target));
        }
    }

    [Fact]
    public void Commands_run_in_order_with_the_values_they_were_given_and_can_run_again()
    {
        using var host = TestHost.WithGpu();
        var step = new Material(Shader.Parse("""
            #shader "Step"
            #include "common/fullscreen.glsl"
            #pass Step
            #fragment
            uniform float _Digit;
            out vec4 outColor;
            void main() { outColor = texture(_BlitTexture, uv) * 10.0 + _Digit; }
            """));
        // Each blit appends a digit: 0 becomes 1 in the scratch texture and 12 in the target, then
        // the second run makes 121 and 1212. Had both blits used the last value of _Digit, the
        // digits would all be 2.
        var target = Strip();
        PropertyId scratch = "_Scratch";
        var commands = new CommandBuffer();
        commands.GetTemporary(scratch, target.Descriptor);
        commands.Globals.SetFloat("_Digit", 1);
        commands.Blit(target, scratch, step);
        commands.Globals.SetFloat("_Digit", 2);
        commands.Blit(scratch, target, step);
        commands.ReleaseTemporary(scratch);

        commands.Execute();
        commands.Execute();

        Assert.Equal([1212], Reds(target));
        Assert.Equal(0, TemporaryTextures.LentCount);
    }

    [Fact]
    public void A_readback_answers_later_with_the_screen_as_it_was_when_asked()
    {
        using var host = TestHost.WithGpu();
        var capture = new RenderTexture(new(1, 1) { IsSrgb = true });
        byte[]? pixel = null;
        Gpu.Clear(Color.Hex(0x204080));
        Gpu.CaptureScreen(capture);
        Readback.Request(capture, result => pixel = result.Data.ToArray());
        // Overwriting the capture after the request shows whether the readback holds the earlier
        // contents.
        Gpu.SetTarget(capture);
        Gpu.Clear(Color.White);

        Assert.Null(pixel);
        // The answer arrives only while the host runs, so the test has to keep it going.
        host.RunUntil(() => pixel is not null);
        Assert.Equal([0x20, 0x40, 0x80, 0xFF], pixel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroyed_assets_and_unused_temporaries_leave_nothing_on_the_device(bool real)
    {
        using var host = real ? TestHost.WithGpu() : new TestHost();
        var before = host.Device.LiveResources;
        var (mesh, buffer, temporary) = (Quad(), new GpuBuffer(1, 4), TemporaryTextures.Get(new(4, 4)));
        buffer.SetData([1]);
        Gpu.SetTarget(temporary);
        Gpu.Draw(new(mesh, 0, Painted("vec4(1.0)"), 0, [Matrix4x4.Identity]));
        TemporaryTextures.Release(temporary);
        // The released texture must be handed out again, which keeps the texture count at one more
        // than before. This second loan is never given back.
        Assert.Same(temporary, TemporaryTextures.GetNamed("_Forgotten", new(4, 4)));
        // Without a real device no program is linked and no framebuffer is made.
        int linked = real ? 1 : 0;
        Assert.Equal(
            new(before.Meshes + 1, before.Textures + 1, before.Buffers + 1, before.Programs + linked,
                before.Framebuffers + linked),
            host.Device.LiveResources);

        mesh.Destroy();
        buffer.Dispose();
        host.Run(20);

        // A program lasts as long as its shader.
        Assert.Equal(before with { Programs = before.Programs + linked }, host.Device.LiveResources);
        // By now the texture has been destroyed, so releasing it is an error.
        Assert.Throws<InvalidOperationException>(() => TemporaryTextures.Release(temporary));
    }

    [Fact]
    public void An_OpenGL_error_fails_the_test_and_another_thread_may_not_draw()
    {
        // There is no using here, because Dispose itself is expected to throw.
        var host = TestHost.WithGpu();
        Exception? thrown = null;
        // The exception is caught inside the thread, where an unhandled one would end the process.
        // Join makes the result visible before it is checked.
        var thread = new Thread(() => thrown = Record.Exception(() => Gpu.Clear(Color.Red)));
        thread.Start();
        thread.Join();
        // A negative size is an OpenGL error, which surfaces when the host is disposed.
        Gpu.SetViewport(new(0, 0, -1, -1));

        Assert.Contains("OpenGL error", Record.Exception(host.Dispose)?.Message);
        Assert.IsType<InvalidOperationException>(thrown);
    }
}
