/*
 * Checks what reaches the pixels when meshes are drawn: orientation, culling, colour space,
 * instancing, the source of shader values, render state and indirect draws. Painted builds a
 * material around one fragment expression, Strip makes a small float target current, and Column or
 * Fill places a quad on it. Reds or the host's Pixel then reads the numbers back, so most tests
 * encode their answer as a colour value. xUnit creates the class anew for each case, so each case
 * has its own host and disposes it.
 */
using static Velmar.Platform.Tests.Graphics.Fixtures;

namespace Velmar.Platform.Tests.Graphics;

public sealed class DrawingTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithGpu();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Turning the quad by 180 degrees shows its back, and inverted culling swaps which side is
    /// dropped. The quad is therefore seen when neither or both apply.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(180, false, false)]
    [InlineData(0, true, false)]
    [InlineData(180, true, true)]
    public void Looking_along_z_has_x_to_the_right_and_y_up_and_shows_clockwise_faces(float turn, bool invert, bool seen)
    {
        // Painted leaves positions in world space, so the extra vertex line applies the camera.
        var material = Painted("vec4(1.0)", "uniform mat4 _ViewProjectionMatrix;",
            "gl_Position = _ViewProjectionMatrix * gl_Position;");
        // The turn comes first and so happens about the quad's own centre. The quad then spans 1
        // to 3 in x and y. Seen from 4 units away at 90 degrees, that is 0.25 to 0.75 of the half
        // screen, or about pixels 40 to 56 of 64. Pixel 48 lies in its middle, and pixel 16 is
        // where a mirrored axis would put it.
        var pose = Matrix4x4.CreateRotationY(float.DegreesToRadians(turn)) * Matrix4x4.CreateTranslation(2, 2, 0);
        ShaderGlobals.SetViewProjection(
            Projection.View(new(0, 0, -4), Quaternion.Identity), Projection.Perspective(90, 1, 0.1f, 10));

        Gpu.InvertCulling = invert;
        Gpu.Draw(new(Quad(), 0, material, 0, [pose]));

        Assert.Equal(seen ? Color.White : Color.Black, _host.Pixel(48, 48));
        Assert.Equal(Color.Black, _host.Pixel(16, 48));
        Assert.Equal(Color.Black, _host.Pixel(48, 16));
    }

    [Fact]
    public void Row_0_is_the_bottom_row_through_upload_blit_and_readback_and_srgb_is_decoded()
    {
        // Point filtering keeps the two rows from blending when they are stretched over the
        // screen.
        var texture = new Texture2D(1, 2) { Filter = TextureFilter.Point };
        texture.SetPixels([Color.Red, new(0.5f, 0.5f, 0.5f)]);
        var middle = new RenderTexture(4, 4, TextureFormat.RgbaHalf);

        Gpu.Blit(texture, middle);
        Gpu.Blit(middle, Gpu.BackBuffer);
        Near.Equal(Color.Red, _host.Pixel(0, 0));
        // An sRGB value of 0.5 is about 0.214 in linear light. Row 63 is the top of the screen.
        Near.Equal(new Color(0.214f, 0.214f, 0.214f), _host.Pixel(0, 63));

        // The texture is already on the device from the first blit, so this checks that Apply
        // carries a later change there.
        texture.SetPixel(0, 0, Color.Blue);
        texture.Apply();
        Gpu.Blit(texture, Gpu.BackBuffer);
        Near.Equal(Color.Blue, _host.Pixel(0, 0));
    }

    [Fact]
    public void Instances_take_their_element_of_an_array_or_else_share_the_single_value()
    {
        // The default of 2 for _Gain applies until the block sets it, so a mask of 5 gives 10
        // everywhere.
        var material = Painted("passed", "instanced vec4 _Mask;\ninstanced float _Gain = 2;", "passed = _Mask * _Gain;");
        Matrix4x4[] matrices = [Column(0, 3), Column(1, 3), Column(2, 3)];
        var (target, block) = (Strip(3), new PropertyBlock());
        float[] Draw()
        {
            Gpu.Draw(new(Quad(), 0, material, 0, matrices, block));
            return Reds(target);
        }

        material.SetVector("_Mask", new(5));
        Assert.Equal([10, 10, 10], Draw());
        // An array may be longer than the instance count: the fourth element is ignored, and the
        // others give 1, 2 and 3 times 2.
        block.SetVectors("_Mask", [new(1), new(2), new(3), new(99)]);
        Assert.Equal([2, 4, 6], Draw());
        block.SetFloats("_Gain", [1, 10, 100]);
        Assert.Equal([1, 20, 300], Draw());
        // Two elements for three instances are too few, and the draw must throw and name the
        // property.
        block.SetFloats("_Gain", [1, 10]);
        Assert.Contains("_Gain", Assert.Throws<ArgumentException>(Draw).Message);
    }

    [Fact]
    public void Queued_draws_keep_what_they_were_given_even_when_the_ring_grows_under_them()
    {
        // Only the last instance has a real matrix. The others are all zero, which collapses their
        // quads to nothing, so a pixel is right only if the last element of a large array arrives
        // intact.
        const int Many = 20_000;
        var material = Painted("passed", "instanced float _Value;", "passed = vec4(_Value);");
        var (block, matrices) = (new PropertyBlock(), new Matrix4x4[Many]);
        for (int frame = 0; frame < 5; frame++)
        {
            for (int column = 0; column < 3; column++)
            {
                // The same array and block are changed and queued three times, so the queue has to
                // copy them at each call. In frame 2 the columns must show 20, 21 and 22.
                matrices[^1] = Column(column, 3);
                // One value more than there are instances is given. The 99 must not be drawn, nor
                // kept in the queued block.
                block.SetFloats("_Value", [.. new float[Many - 1], 10 * frame + column, 99]);
                DrawQueue.Instanced(Quad(), 0, material, matrices, block);
            }

            // Drawing the items twice shows that using them does not consume them.
            for (int camera = 0; camera < 2; camera++)
            {
                var target = Strip(3);
                foreach (var item in DrawQueue.Items)
                    Gpu.Draw(item.ToCall(0));
                Assert.Equal([10 * frame, 10 * frame + 1, 10 * frame + 2], Reds(target));
            }

            // Running the host ends the frame: the queue empties, and its items stay readable as
            // those of the last frame.
            _host.Run();
            Assert.True(DrawQueue.Items.IsEmpty);
            Assert.Equal(Many, DrawQueue.LastFrame[2].Block.GetFloats("_Value").Length);
        }
    }

    [Fact]
    public void A_value_comes_from_the_block_then_the_material_then_the_globals()
    {
        var material = Painted("vec4(_A, _B.x, float(_C), _D[1].x)",
            "uniform float _A;\nproperty vec4 _B = (7, 0, 0, 0);\nuniform int _C;\nuniform vec4 _D[4];");
        var (target, block) = (Strip(), new PropertyBlock());
        void Expect(Color expected)
        {
            Fill(material, block);
            Assert.Equal(expected, _host.Pixel(0, 0, target));
        }

        foreach (string name in (string[])["_A", "_B", "_C"])
            ShaderGlobals.SetFloat(name, 1);
        // The array has four elements in the shader but only two are given, and element 1 is the
        // one read.
        ShaderGlobals.SetVectors("_D", [new(0), new(4)]);
        // _B stays 7 because the default declared in the shader counts as a material value and
        // hides the global 1. The float given for the integer _C is converted.
        Expect(new(1, 7, 1, 4));

        material.SetFloat("_A", 2);
        material.SetVector("_B", new(2));
        block.SetFloat("_A", 3);
        ShaderGlobals.SetVectors("_D", [new(0), new(5)]);
        // The block's 3 hides the material's 2, and the changed global array is picked up.
        Expect(new(3, 2, 1, 5));

        block.Clear();
        ShaderGlobals.Values.Clear();
        // With the block empty, _A falls back to the material's 2. _C and _D now have no value and
        // must read as 0, not as what the previous draw left in the program.
        Expect(new(2, 2, 0, 0));
    }

    [Fact]
    public void Colours_arrive_linear_and_textures_bring_their_size_and_tiling()
    {
        var material = Painted("vec4(_Tint.x, _Vector.x, _Map_TexelSize.z, _Map_ST.x)",
            "uniform vec4 _Tint, _Vector, _Map_TexelSize, _Map_ST;");
        material.SetColor("_Tint", Color.Gray);
        material.SetVector("_Vector", new(0.5f));
        material.SetTexture("_Map", new Texture2D(8, 2));
        var target = Strip();

        Fill(material);

        // The colour 0.5 is decoded to 0.214, whereas the plain vector passes unchanged. The third
        // number is the texture's width and the last its default tiling.
        Near.Equal(new Color(0.214f, 0.5f, 8, 1), _host.Pixel(0, 0, target), 0.001f);
        // Only the shader sees the linear value; the getter returns the colour as it was set.
        Assert.Equal(Color.Gray, material.GetColor("_Tint"));
    }

    [Fact]
    public void A_replacement_shader_keeps_the_materials_values_and_follows_local_and_global_keywords()
    {
        // _Cutoff gets its 3 from the default in the material's own shader; the replacement
        // declares it without one.
        var material = Painted("vec4(0.0)", "property float _Cutoff = 3;");
        var replacement = Painted("vec4(_Cutoff + A + B)", """
            #keywords A_ON B_ON
            uniform float _Cutoff;
            #ifdef A_ON
            const float A = 10.0;
            #else
            const float A = 0.0;
            #endif
            #ifdef B_ON
            const float B = 100.0;
            #else
            const float B = 0.0;
            #endif
            """).Shader;
        var target = Strip(3);
        void Draw(int column) => Gpu.Draw(new(Quad(), 0, material, 0, [Column(column, 3)]) { Shader = replacement });

        // Each draw goes to its own column: 3 without keywords, 13 with the material's A_ON, and
        // 113 once the global B_ON joins it.
        Draw(0);
        material.SetKeyword("A_ON", true);
        Draw(1);
        ShaderGlobals.SetKeyword("B_ON", true);
        Draw(2);

        Assert.Equal([3, 13, 113], Reds(target));
    }

    /// <summary>
    /// The near quad writes 1 and the far one 2. By default the far one fails the depth test,
    /// leaving 1. Without depth writes it overwrites with 2, and without the test additive blending
    /// makes 3. With Greater neither quad passes, and a green mask leaves red at 0.
    /// </summary>
    [Theory]
    [InlineData("", 1, 1)]
    [InlineData("#depth_write off", 2, 2)]
    [InlineData("#depth_test Greater", 0, 0)]
    [InlineData("#depth_test off\n#blend One One", 3, 3)]
    [InlineData("#color_mask g", 0, 1)]
    [InlineData("#cull front", 0, 0)]
    public void Render_state_decides_what_is_left_of_a_near_quad_and_then_a_far_one(string state, float red, float green)
    {
        var material = Painted("vec4(_Value)", $"{state}\nuniform float _Value;");
        // The depth bits are needed, as a strip has no depth buffer by default.
        var target = Strip(depthBits: 24);
        foreach (var (value, z) in new[] { (1, 0f), (2, 0.5f) })
        {
            material.SetFloat("_Value", value);
            Fill(material, z: z);
        }

        var pixel = _host.Pixel(0, 0, target);
        Assert.Equal((red, green), (pixel.R, pixel.G));
    }

    [Fact]
    public void A_changed_mesh_is_drawn_anew_and_an_indirect_draw_reads_its_counts_from_a_buffer()
    {
        var material = Painted("passed", "#vertex\nlayout(std430) buffer Places { mat4 places[]; };\n#both",
            "gl_Position = places[gl_InstanceID] * gl_Position; passed = inColor;");
        using GpuBuffer places = new(3, 64), arguments = new(1, 20);
        // One matrix for each instance, indexed by the instance number in the shader.
        places.SetData([Column(0, 3), Column(1, 3), Column(2, 3)]);
        material.SetBuffer("Places", places);
        var (mesh, target) = (Quad(), Strip(3));

        // The five numbers are OpenGL's indexed indirect arguments, starting with the index count
        // and the instance count. The first draw covers two columns in the default vertex colour
        // of 1.
        arguments.SetData<uint>([6, 2, 0, 0, 0]);
        Gpu.Draw(DrawCall.Indirect(mesh, 0, material, 0, arguments));
        // One instance now repaints only column 0 with 4. Column 1 keeps its 1 and column 2 is
        // never drawn, hence 4, 1, 0.
        arguments.SetData<uint>([6, 1, 0, 0, 0]);
        mesh.Colors = [.. Enumerable.Repeat(new Color(4, 0, 0), 4)];
        Gpu.Draw(DrawCall.Indirect(mesh, 0, material, 0, arguments));

        Assert.Equal([4, 1, 0], Reds(target));
        // The mesh has four vertices, so index 4 is out of range.
        mesh.Triangles = [0, 1, 4];
        Assert.Throws<InvalidOperationException>(() => Gpu.Draw(new(mesh, 0, material, 0, [Matrix4x4.Identity])));
    }

    [Fact]
    public void A_warm_frame_of_queued_recorded_and_dynamic_drawing_allocates_nothing()
    {
        var material = Painted("passed", "instanced vec4 _Mask;", "passed = _Mask;");
        var (mesh, block, masks) = (Quad(), new PropertyBlock(), new Vector4[2]);
        // The arrays and the property id are made once out here, since anything Frame allocated
        // itself would count against the result.
        var positions = mesh.Positions.ToArray();
        PropertyId scratch = "_Scratch";
        void Frame()
        {
            // Assigning the positions each time makes the mesh count as changed.
            mesh.Positions = positions;
            material.SetFloat("_Time", Clock.Delta);
            block.SetVectors("_Mask", masks);
            DrawQueue.Instanced(mesh, 0, material, [Column(0, 2), Column(1, 2)], block);
            Gpu.Draw(DrawQueue.Items[0].ToCall(0));

            var commands = CommandBuffer.Get("Frame");
            commands.BeginSample("Sample");
            commands.GetTemporary(scratch, new(8, 8));
            commands.SetTarget(scratch);
            commands.ClearTarget(Color.Red, 1);
            commands.Globals.SetColor("_Tint", Color.Red);
            commands.DrawMesh(mesh, 0, material, 0, Matrix4x4.Identity, block);
            commands.Blit(scratch, TargetId.BackBuffer);
            commands.ReleaseTemporary(scratch);
            commands.EndSample();
            commands.Execute();
            commands.Release();
            _host.Run();
        }

        long Allocated()
        {
            // This counter covers only the calling thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++)
                Frame();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first ten frames are thrown away: they compile methods and fill caches and pools,
        // which does allocate.
        Allocated();
        Assert.Equal(0, Allocated());
    }
}
