/*
 * Checks what the forward renderer draws, where and in which order: handedness, scissoring,
 * shadows, lights, queues, custom passes, camera textures, stacked cameras and volumes. A typical
 * test opens a TestHost, builds a scene through Stage, renders and then reads the result. With a
 * GPU host the result is pixels read back from the screen or a target; with a plain host it is the
 * recorded draws or the values in ShaderGlobals. Expected colours and pixels are worked out from
 * the camera's geometry, so moving a camera or a box means working them out again. The small
 * classes at the end let a test supply its own volume settings and render callbacks.
 */
using Velmar.Platform.Pipeline;

namespace Velmar.Platform.Tests.Pipeline;

public sealed class ForwardPipelineTests
{
    /// <summary>
    /// Seen from here towards the origin, an object at z lies z + 5 metres away, so a larger z is
    /// farther and anything below -5 is behind the camera.
    /// </summary>
    private static readonly Vector3 s_eye = new(0, 0, -5);

    [Fact]
    public void The_world_is_left_handed_and_only_outer_faces_show()
    {
        using var host = TestHost.WithGpu(128, 128);
        var camera = Stage.AddCamera(s_eye, Vector3.Zero);
        Stage.AddBox(new Vector3(2, 2, 0), Vector3.One, Color.Red);
        // The camera sits inside this box and the next, so their inner faces would fill the screen
        // if back faces were drawn. The negative width of the next one mirrors it, which reverses
        // the winding of its triangles; culling has to allow for that, or its inside would show
        // green.
        Stage.AddBox(s_eye, new Vector3(3), Color.Blue);
        Stage.AddBox(s_eye, new Vector3(-4, 4, 4), Color.Green);
        host.Run();

        // At 5 m a 60 degree view is 5.77 m across, so 2 m right and up is 44 pixels from the middle.
        Near.Equal(Color.Red, Gpu.CaptureScreen().GetPixel(108, 108));
        // This is the mirror image of the red box's place. In a right-handed view +x would fall on
        // the other side and the red would turn up here.
        Near.Equal(Color.Black, camera.Sees(new Vector3(-2, 2, 0)));
    }

    [Fact]
    public void A_scissor_leaves_the_picture_in_place_and_culls_what_lies_outside_it()
    {
        using var host = TestHost.WithGpu(128, 128);
        var camera = Stage.AddCamera(s_eye, Vector3.Zero);
        // On 128 pixels the left edge is 0.75 * 128 = 96 and the bottom edge 0.5 * 128 = 64. The
        // width runs past the right side of the screen, and the top is at 0.9 * 128 = 115.2, so
        // pixel (108, 108) is still inside.
        camera.Scissor = new Rect(0.75f, 0.5f, 1, 0.4f);
        Stage.AddBox(new Vector3(0, 0, 2), new Vector3(20, 20, 1), Color.Blue);
        Stage.AddBox(new Vector3(2, 2, 0), Vector3.One, Color.Red);
        // Its front face is 4.5 m away and covers roughly columns 52 to 76, in full view of the
        // camera but wholly left of the scissor's edge at 96.
        var outside = Stage.AddBox(new Vector3(0, 2, 0), Vector3.One, Color.Green);
        host.Run();

        // The red box is at the same pixel as it would be without a scissor: the picture is cut,
        // not squeezed into the rectangle.
        Near.Equal(Color.Red, host.Pixel(108, 108));
        // The corner pixel of the scissor is drawn, while the column before it and the row below
        // it stay black, which fixes both edges to the exact pixel.
        Near.Equal(Color.Blue, host.Pixel(96, 64));
        Near.Equal(Color.Black, host.Pixel(95, 64));
        Near.Equal(Color.Black, host.Pixel(96, 63));
        Assert.False(outside.IsVisible);
    }

    /// <summary>
    /// A floor that does not receive shadows stays sunlit under a casting box, and ShadowsOnly is
    /// the one mode here in which the box darkens the floor without being seen itself.
    /// </summary>
    [Theory]
    [InlineData(ShadowCasting.Off, true, true, false)]
    [InlineData(ShadowCasting.On, true, true, true)]
    [InlineData(ShadowCasting.On, false, true, false)]
    [InlineData(ShadowCasting.TwoSided, true, true, true)]
    [InlineData(ShadowCasting.ShadowsOnly, true, false, true)]
    public void A_shadow_falls_along_the_sunlight(ShadowCasting mode, bool floorReceives, bool isSeen, bool isShadowed)
    {
        using var host = TestHost.WithGpu(128, 128);
        (SceneLighting.Current.AmbientSky, SceneLighting.Current.AmbientGround) = (Color.Black, Color.Black);
        var camera = Stage.AddCamera(new Vector3(0, 6, -6), Vector3.Zero);
        // The light moves one metre to the right for each metre down, so a box centred 2 m above
        // the floor throws its shadow around (2, 0, 0) and leaves (-2, 0, 0) lit. A reversed
        // direction would swap the two.
        Stage.AddSun(new Vector3(1, -1, 0));
        // The centre lies half the height below zero, which puts the top of the floor at y = 0,
        // where the colours are read.
        Stage.AddBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), Color.White, "Lit").ReceivesShadows = floorReceives;
        Stage.AddBox(new Vector3(0, 2, 0), Vector3.One, Color.Red).Shadows = mode;
        host.Run();

        // Sunlight at 45 degrees gives 0.707, which is 0.858 in sRGB.
        var sunlit = new Color(0.858f, 0.858f, 0.858f);
        Near.Equal(sunlit, camera.Sees(new Vector3(-2, 0, 0)));
        // The shadow is fully black only because both ambient colours are black; any ambient light
        // would raise it.
        Near.Equal(isShadowed ? Color.Black : sunlit, camera.Sees(new Vector3(2, 0, 0)));
        // When the box is not drawn, the line of sight through its centre goes on to the floor at
        // (0, 0, 3), which is outside the shadow, so the sunlit colour is expected.
        Near.Equal(isSeen ? Color.Red : sunlit, camera.Sees(new Vector3(0, 2, 0)));
    }

    /// <summary>
    /// The picked numbers must reach the screen unchanged with and without HDR. A colour conversion
    /// that is left out or done twice on either path would shift them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_background_shows_in_the_colour_that_was_picked(bool allowsHdr)
    {
        using var host = TestHost.WithGpu(8, 8);
        var camera = Stage.AddCamera(s_eye, Vector3.Zero);
        (camera.Background, camera.AllowsHdr) = (new Color(0.2f, 0.5f, 0.8f), allowsHdr);
        host.Run();

        Near.Equal(new Color(0.2f, 0.5f, 0.8f), host.Pixel(4, 4));
    }

    [Fact]
    public void Of_too_many_point_lights_the_forced_and_the_nearest_are_drawn()
    {
        using var host = new TestHost();
        Stage.AddCamera(s_eye, Vector3.Zero);
        foreach (int z in new[] { 60, 50, 10, 40, 30, 20, -100 })
        {
            var mode = z == 50 ? LightRenderMode.ForcePixel : z == 20 ? LightRenderMode.ForceVertex : default;
            var light = new SceneObject("Lamp").Add(new Light { Kind = LightKind.Point, RenderMode = mode });
            light.Transform.Position = new Vector3(0, 0, z);
        }

        // There is no separate Run: the frames that are rendered to measure the allocation also
        // fill the shader globals that are read next.
        Assert.Equal(0, host.WarmAllocation());
        var spheres = ShaderGlobals.Values.GetVectors("_PointLightSpheres").ToArray();
        // The forced lamp at 50 leads although others are nearer. The ForceVertex lamp at 20 is
        // passed over, and 10, 30 and 40, at 15, 35 and 45 m from the eye, take the remaining
        // places by distance. That leaves none for 60 and -100, at 65 and 95 m.
        Assert.Equal([50, 10, 30, 40], spheres.Select(sphere => sphere.Z));
    }

    [Fact]
    public void Draws_are_culled_and_go_by_queue_then_sorting_order_then_distance()
    {
        using var host = new TestHost();
        // Mask 1 holds only the bit of layer 0, so the box that is moved to layer 3, whose bit is
        // 8, must not be drawn.
        Stage.AddCamera(s_eye, Vector3.Zero).CullingMask = 1;
        Add("glass near", 1, RenderQueue.Transparent);
        Add("glass on top", 9, RenderQueue.Transparent).SortingOrder = 1;
        Add("glass far", 5, RenderQueue.Transparent);
        Add("far", 5, RenderQueue.Opaque);
        Add("near", 1, RenderQueue.Opaque);
        Add("behind", -9, RenderQueue.Opaque);
        Add("masked", 1, RenderQueue.Opaque).SceneObject.Layer = 3;
        host.Run();

        // Opaque draws go from near to far, transparent ones from far to near. "glass on top" is
        // the farthest glass, at z = 9, so distance alone would put it first of the three; its
        // higher sorting order puts it last.
        Assert.Equal(
            ["near", "far", "glass far", "glass near", "glass on top"],
            host.Recording.Draws.ToArray().Where(draw => draw.PassName == "Forward").Select(draw => draw.Material.Name));

        // The material carries the name because the recorded draws are told apart by their
        // material.
        static MeshRenderer Add(string name, float z, int queue)
        {
            var box = Stage.AddBox(new Vector3(0, 0, z), Vector3.One, Color.White);
            (box.Material!.Name, box.Material.Queue) = (name, queue);
            return box;
        }
    }

    // Enough draws that they are sorted by digits rather than by comparison. With one queue and one sorting order,
    // only the distances differ, so fewer digits need sorting. Two opaque queues 4 apart, which are drawn together,
    // differ in the top digit alone.
    [Theory]
    [InlineData(1, RenderQueue.Transparent, 1)]
    [InlineData(3, RenderQueue.Transparent, 5)]
    [InlineData(2, RenderQueue.Opaque + 4, 1)]
    public void Many_draws_keep_that_order_and_tie_in_the_order_they_were_added(
        int queues, int otherQueue, int sortingOrders)
    {
        using var host = new TestHost();
        Stage.AddCamera(s_eye, Vector3.Zero);
        // With one queue, i % 1 is never 1, so all boxes are opaque; with three, every third box
        // goes to the other queue. Five sorting orders give i % 5 - 2, from -2 to 2, and a single
        // one gives 0. The distances take only 11 values, from 3 to 13, in a scrambled order that
        // begins 3, 10, 6, so 1000 boxes produce many ties.
        var boxes = Enumerable.Range(0, 1000).Select(i => (
            Name: $"{i}",
            Queue: i % queues == 1 ? otherQueue : RenderQueue.Opaque,
            SortingOrder: i % sortingOrders - sortingOrders / 2,
            Distance: i * 7 % 11 + 3f)).ToArray();
        foreach (var (name, queue, sortingOrder, distance) in boxes)
        {
            var box = Stage.AddBox(s_eye + new Vector3(0, 0, distance), Vector3.One, Color.White);
            (box.Material!.Name, box.Material.Queue, box.SortingOrder) = (name, queue, sortingOrder);
        }

        host.Run();

        // OrderBy and ThenBy are stable, so boxes that are equal in all keys keep their order in
        // the array, which is the order they are added in. Negating the distance turns the order
        // round for transparent queues only and leaves the ties alone.
        var expected = boxes
            .OrderBy(box => box.Queue)
            .ThenBy(box => box.SortingOrder)
            .ThenBy(box => box.Queue > RenderQueue.LastOpaque ? -box.Distance : box.Distance)
            .Select(box => box.Name);
        Assert.Equal(
            expected,
            host.Recording.Draws.ToArray().Where(draw => draw.PassName == "Forward").Select(draw => draw.Material.Name));
    }

    [Fact]
    public void Passes_run_at_their_events_and_see_what_has_been_drawn_by_then()
    {
        using var host = TestHost.WithGpu(32, 32);
        var seen = new List<(int Event, Color Middle, Color Corner)>();
        // These are out of order, so the expected list can only come about if passes run by event
        // number and not in the order they were enqueued.
        int[] events = [550, 250, 426, 300];
        // Each pass copies the target while the frame is still being drawn. The middle pixel falls
        // on the boxes, the corner pixel on the background beside them.
        var camera = Stage.AddCamera(s_eye, Vector3.Zero, new Feature([.. events.Select(at => new Pass(at, context =>
        {
            var picture = context.ColorTarget.ToTexture2D();
            seen.Add((at, picture.GetPixel(16, 16), picture.GetPixel(1, 1)));
        }))]));
        SceneLighting.Current.Sky = new Material("Gradient Sky");
        SceneLighting.Current.Sky.SetColor("_HorizonColor", Color.Blue);
        Stage.AddBox(Vector3.Zero, Vector3.One, Color.Red);
        Stage.AddBox(new Vector3(0, 0, -2), Vector3.One, Color.Green).Material!.Queue = RenderQueue.Transparent;
        host.Run();

        // At 250 nothing is drawn yet. The opaque box is there by 300, the sky has filled the
        // corner by 426, and by 550 the nearer transparent box covers the red one.
        Assert.Equal(
            [
                (250, Color.Black, Color.Black), (300, Color.Red, Color.Black),
                (426, Color.Red, Color.Blue), (550, Color.Green, Color.Blue),
            ],
            seen);
        Near.Equal(Color.Green, camera.Sees(Vector3.Zero));
    }

    [Theory]
    [InlineData(250, CameraTextures.Depth)]
    [InlineData(300, CameraTextures.Depth | CameraTextures.Opaque)]
    [InlineData(450, CameraTextures.Depth | CameraTextures.Normals | CameraTextures.Opaque)]
    public void A_pass_gets_the_camera_textures_that_it_asks_for(int at, CameraTextures inputs)
    {
        using var host = TestHost.WithGpu(32, 32);
        var found = new Dictionary<string, Color>();
        var pass = new Pass(at, _ =>
        {
            // The names are tried in the order in which the flags print, so the joined keys can be
            // compared with the text of the inputs. A texture that is missing fails the
            // comparison, and so does one that nobody asked for.
            foreach (string name in new[] { "Depth", "Normals", "Opaque" })
            {
                if (ShaderGlobals.Values.GetTexture($"_Camera{name}Texture") is RenderTexture texture)
                    found[name] = texture.ToTexture2D().GetPixel(16, 16);
            }
        });
        pass.Inputs = inputs;
        var camera = Stage.AddCamera(s_eye, Vector3.Zero, new Feature([pass]));
        (camera.Near, camera.Far) = (1, 10);
        Stage.AddBox(Vector3.Zero, new Vector3(2), Color.Red);
        host.Run();

        Assert.Equal(inputs.ToString(), string.Join(", ", found.Keys));
        // The front face of the box is at z = -1, 4 m from the camera, so with near 1 and far 10
        // the stored depth is 0.75 / 0.9 = 0.833. The scale runs from 0 at the near plane to 1 at
        // the far plane and is not linear in distance.
        Assert.Equal((1 - 1 / 4f) / (1 - 1 / 10f), found["Depth"].R, 0.001f);
        // The visible face looks along -z. Each component n is stored as n * 0.5 + 0.5, so (0, 0,
        // -1) becomes (0.5, 0.5, 0).
        if (found.TryGetValue("Normals", out var normal))
            Near.Equal(new Color(0.5f, 0.5f, 0), normal);
        if (found.TryGetValue("Opaque", out var opaque))
            Near.Equal(Color.Red, opaque);
        // Temporary textures must all have been given back once the frame is over, or their number
        // would grow from frame to frame.
        Assert.Equal(0, TemporaryTextures.LentCount);
    }

    [Fact]
    public void An_overlay_draws_over_nearer_things_and_only_scheduled_renders_are_announced()
    {
        using var host = TestHost.WithGpu(32, 32);
        var camera = Stage.AddCamera(s_eye, Vector3.Zero);
        var overlay = Stage.AddCamera(s_eye, Vector3.Zero);
        var manual = Stage.AddCamera(s_eye, Vector3.Zero);
        (camera.CullingMask, camera.Stack) = (1, [overlay]);
        (overlay.CullingMask, overlay.IsOverlay) = (2, true);
        (manual.Enabled, manual.Target) = (false, new RenderTexture(8, 8));
        // The front of this box is at z = -1.5, between the cameras and the green box. Mask 1
        // shows the base camera only the red box on layer 0, and mask 2 shows the overlay only the
        // green one on layer 1.
        Stage.AddBox(Vector3.Zero, new Vector3(3), Color.Red);
        Stage.AddBox(new Vector3(0, 0, 4), Vector3.One, Color.Green).SceneObject.Layer = 1;

        var (begun, rendered) = (new List<Camera>(), new List<Camera>());
        Camera.PostRender += rendered.Add;
        // This nests one render inside the start of another. The manual camera is disabled, so
        // this call is what renders it.
        RenderPipeline.BeginCamera += (_, current) =>
        {
            begun.Add(current);
            if (current == camera)
                RenderPipeline.RenderSingleCamera(manual);
        };
        host.Run();

        // The nested render raises PostRender but not BeginCamera, and it finishes before the
        // camera whose start it interrupted, hence manual comes first in the second list.
        Assert.Equal([camera, overlay], begun);
        Assert.Equal([manual, camera, overlay], rendered);
        // Green wins although the red box is nearer, so the base camera's depth does not hide what
        // the overlay draws. The next point is on the red front face but outside the green box,
        // where the base picture must survive.
        Near.Equal(Color.Green, camera.Sees(Vector3.Zero));
        Near.Equal(Color.Red, camera.Sees(new Vector3(1.2f, 0, -1.5f)));
        Near.Equal(Color.Red, manual.Target.ToTexture2D().GetPixel(4, 4));
    }

    [Fact]
    public void A_replacement_shader_draws_only_the_tags_that_it_has_a_pass_for()
    {
        using var host = TestHost.WithGpu(32, 32);
        var camera = Stage.AddCamera(s_eye, Vector3.Zero);
        Stage.AddBox(new Vector3(-2, 0, 0), Vector3.One, Color.Red);
        // The replacement pass is chosen by the value of each material's RenderType tag. The
        // shader has only an Opaque pass, so this box is skipped, while the one with its tag
        // unchanged finds a match.
        Stage.AddBox(new Vector3(2, 0, 0), Vector3.One, Color.Red).Material!.SetTag("RenderType", "Other");
        var target = new RenderTexture(32, 32, depthBits: 24);

        RenderPipeline.RenderWithShader(camera, new RenderTargets(target), Shader.Parse("""
            #shader "Replacement"
            #include "common/surface.glsl"
            #pass Opaque
            #vertex
            void main() { gl_Position = worldToClip(rigidVertex().position); }
            #fragment
            out vec4 outColor;
            void main() { outColor = vec4(0, 0, 1, 1); }
            """), "RenderType");

        // Two metres to either side are about 11 of the 32 pixels from the middle, hence columns 5
        // and 27. The blue comes from the replacement shader and not from the red material.
        Near.Equal(Color.Blue, target.ToTexture2D().GetPixel(5, 16));
        Near.Equal(Color.Black, target.ToTexture2D().GetPixel(27, 16));
    }

    [Fact]
    public void Volumes_blend_their_overrides_by_priority_and_weight()
    {
        using var host = new TestHost();
        var (low, high) = (new Haze(), new Haze());
        low.Density.Override(4);
        low.Visible.Override(true);
        // This is above the maximum of 10 that Haze sets for its density, so it takes part in the
        // blend as 10.
        high.Density.Override(50);
        var top = new SceneObject("High").Add(new Volume { Priority = 1, Weight = 0.5f, Effects = [high] });
        var bottom = new SceneObject("Low").Add(new Volume { Effects = [low] });
        // The low volume applies in full and gives 4, then the high one goes half the way to 10: 4
        // + (10 - 4) * 0.5 = 7. Without the limit it would be 27. The high volume does not
        // override Visible, so true remains. It is also added first, so priority and not creation
        // order decides which is applied last.
        Assert.Equal((7, true), (Volume.Blend<Haze>().Density.Value, Volume.Blend<Haze>().Visible.Value));

        top.Enabled = bottom.Enabled = false;
        // With no enabled volume left, the blend falls back to the defaults that Haze declares.
        Assert.Equal((1, false), (Volume.Blend<Haze>().Density.Value, Volume.Blend<Haze>().Visible.Value));
    }

    [Fact]
    public void A_warm_frame_allocates_nothing()
    {
        using var host = TestHost.WithGpu(32, 32);
        // A custom pass, extra camera textures, post-processing, a sky, a sun and lit boxes run in
        // the same frame, so an allocation in any one of them makes the test fail.
        var camera = Stage.AddCamera(s_eye, Vector3.Zero, new Feature([new Pass(300, _ => { })]));
        (camera.Textures, camera.PostProcessing) = (CameraTextures.Normals | CameraTextures.Opaque, true);
        SceneLighting.Current.Sky = new Material("Gradient Sky");
        Stage.AddSun(Vector3.Down);
        for (int i = 0; i < 40; i++)
            Stage.AddBox(new Vector3(0, 0, i), Vector3.One, Color.Red, "Lit");

        Assert.Equal(0, host.WarmAllocation());
    }

    private sealed class Haze : VolumeEffect
    {
        public FloatParameter Density = new(1, min: 0, max: 10);
        public VolumeParameter<bool> Visible = new(false);
    }

    private sealed class Feature(Pass[] passes) : RenderFeature
    {
        protected override void OnCreate()
        {
        }

        /// <summary>
        /// The same pass objects are enqueued each time, so the feature adds no garbage of its own
        /// to the allocation test.
        /// </summary>
        protected override void AddPasses(RenderContext context)
        {
            foreach (var pass in passes)
                context.Enqueue(pass);
        }
    }

    private sealed class Pass : RenderPass
    {
        private readonly Action<RenderContext> _execute;

        /// <summary>
        /// The number is cast to the enum unchecked, so a test can put a pass at any point of the
        /// event scale, such as 426.
        /// </summary>
        public Pass(int at, Action<RenderContext> execute) => (Event, _execute) = ((PassEvent)at, execute);

        protected internal override void Execute(RenderContext context) => _execute(context);
    }
}
