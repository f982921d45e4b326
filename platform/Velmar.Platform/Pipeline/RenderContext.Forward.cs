/*
 * Draws one camera's frame in a fixed order: culling, the sun's shadow map, an optional pre-pass,
 * opaques, decals, sky, transparents and debug shapes, with the features' passes run in the gaps.
 * The gaps work through one cursor, _nextPass, over the pass list that Enqueue keeps sorted by
 * event. Passes and the camera declare which textures they read, and those are drawn or copied
 * only when wanted, then lent to shaders as globals until CleanUp takes them back. RenderReplaced
 * is a shorter route that shares only the culling. The context is pooled, so nothing borrowed may
 * outlive a render.
 */
namespace Velmar.Platform.Pipeline;

public sealed partial class RenderContext
{
    private static readonly PropertyId s_depthTexture = "_CameraDepthTexture";
    private static readonly PropertyId s_normalsTexture = "_CameraNormalsTexture";
    private static readonly PropertyId s_opaqueTexture = "_CameraOpaqueTexture";

    private readonly SunShadows _shadows = new();
    private readonly CommandBuffer _commands = new();
    private CameraView _view;
    private PixelRect _scissor;
    /// <summary>
    /// Index of the first pass that has not run. It only moves forward during a render, which
    /// relies on _passes staying sorted by event.
    /// </summary>
    private int _nextPass;
    private RenderTexture? _shadowMap;
    private RenderTexture? _depthCopy;
    private RenderTexture? _normals;
    private RenderTexture? _opaqueCopy;

    // Neither decals nor the sky change the depth, so a copy of it holds until a pass has run.
    private bool _isDepthCopied;

    /// <summary>The forward pipeline, for one camera.</summary>
    internal void Render(RenderTexture color, RenderTexture depth)
    {
        (ColorTarget, DepthTarget, _nextPass, _isDepthCopied) = (color, depth, 0, false);
        try
        {
            // Culling comes before the features are served, so they can already read
            // VisibleLights, and the passes must be collected before their inputs can be summed.
            Cull(color.Width, color.Height);
            CollectPasses();
            var wanted = WantedTextures(before: (PassEvent)int.MaxValue) | Camera.Textures;

            _shadowMap = _shadows.Draw(Camera, _view, _lights.Sun, Settings);
            RunPasses(before: PassEvent.AfterPrePasses);
            // No copy can supply normals, so any remaining wish for them forces a pre-pass. Depth
            // forces one only for passes due before AfterOpaques: a pass at 250 needs it drawn
            // early, while one at 300 can take a copy of the real depth.
            DrawPrePass(wanted & CameraTextures.Normals | WantedTextures(before: PassEvent.AfterOpaques));
            RunPasses(before: PassEvent.AfterOpaques);

            DrawGeometry("Opaques", QueueRange.Opaque);
            // Copied before the decals are drawn, so that their shaders can read the depth of what
            // lies beneath them.
            CopyTextures(Camera.Textures & CameraTextures.Depth);
            DrawGeometry("Decals", QueueRange.Decals);
            CopyTextures(WantedTextures(before: PassEvent.AfterSky));
            RunPasses(before: PassEvent.AfterSky);

            DrawSky();
            // Copies the colour again even if it was copied before the sky, so that later readers
            // see the sky too. The depth is copied again only if a pass has run since.
            CopyTextures(wanted);
            RunPasses(before: PassEvent.AfterTransparents);

            DrawGeometry("Transparents", QueueRange.Transparent);
            RunPasses(before: (PassEvent)int.MaxValue);
            DrawDebugShapes();
        }
        finally
        {
            CleanUp();
        }
    }

    internal void RenderReplaced(in RenderTargets targets, Shader shader, string tag)
    {
        Cull(targets.Width, targets.Height);
        Gpu.SetTargets(targets);
        if (Camera.Clear != CameraClear.Nothing)
            Gpu.Clear(Camera.Background, depth: 1);
        Gpu.SetScissor(_scissor);
        _visible.DrawReplaced(shader, tag);
    }

    /// <summary>
    /// The view comes first because the scissor and frustum derive from it. The frustum is that of
    /// the scissor rectangle, so a camera with a narrow scissor also collects less.
    /// </summary>
    private void Cull(int width, int height)
    {
        _view = new CameraView(Camera.ViewMatrix, Camera.ProjectionMatrix, width, height);
        _scissor = _view.PixelsOf(Camera.Scissor);
        var frustum = _view.FrustumOf(_scissor);
        _visible.CollectVisible(Camera, frustum, _view.Eye);
        _lights.Collect(frustum, _view.Eye);
        _view.Publish();
        _lights.Publish();
    }

    private void CollectPasses()
    {
        foreach (var feature in Settings.Features)
        {
            // Guarded one by one, so a feature that throws loses only the passes it had not yet
            // enqueued.
            try
            {
                if (feature is { IsAlive: true, IsEnabled: true })
                    feature.Serve(this);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, feature);
            }
        }
    }

    /// <summary>What the passes that have yet to run before an event want.</summary>
    private CameraTextures WantedTextures(PassEvent before)
    {
        var wanted = CameraTextures.None;
        for (int i = _nextPass; i < _passes.Count && _passes[i].Event < before; i++)
            wanted |= _passes[i].Inputs;
        return wanted;
    }

    /// <summary>
    /// The bound is exclusive: with AfterOpaques (300), a pass at 299 runs now and one at 300 waits
    /// for the next call.
    /// </summary>
    private void RunPasses(PassEvent before)
    {
        while (_nextPass < _passes.Count && _passes[_nextPass].Event < before)
        {
            // The cursor moves on before the pass runs, so a pass that throws is logged and
            // skipped, not tried again forever.
            var pass = _passes[_nextPass++];
            _isDepthCopied = false;
            try
            {
                BindCamera(ColorTarget, DepthTarget);
                _commands.Clear();
                pass.Configure(this, _commands);
                _commands.Execute();
                pass.Execute(this);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, Camera);
            }
        }
    }

    private void DrawDebugShapes()
    {
        if (!Camera.DrawsDebugShapes)
            return;

        BindCamera(ColorTarget, DepthTarget);
        DebugDraw.Render();
    }

    /// <summary>Undoes whatever a pass has done to the targets and the matrices.</summary>
    private void BindCamera(RenderTexture color, RenderTexture? depth)
    {
        Gpu.SetTarget(color, depth);
        Gpu.SetScissor(_scissor);
        _view.Publish();
    }

    // Triangles are what costs, so the geometry is drawn twice only for what a copy cannot give.
    private void DrawPrePass(CameraTextures wanted)
    {
        bool withNormals = wanted.Includes(CameraTextures.Normals);
        if (!withNormals && !wanted.Includes(CameraTextures.Depth))
            return;

        // The pre-pass draws into the texture that shaders read as depth, not into DepthTarget.
        // _isDepthCopied stays false, so a later copy overwrites it with the real depth.
        var depth = Lend(ref _depthCopy, s_depthTexture, DepthTarget.Descriptor);
        var color = withNormals
            ? Lend(ref _normals, s_normalsTexture, new TextureDescriptor(depth.Width, depth.Height))
            : depth;

        Gpu.BeginSample("Pre-pass");
        BindCamera(color, depth);
        Gpu.Clear(withNormals ? Color.FromLinear(new(0.5f, 0.5f, 0.5f, 1)) : null, depth: 1);
        var tag = withNormals ? PassTags.DepthNormals : PassTags.DepthOnly;
        DrawRenderers(new DrawSettings(tag) { Queues = QueueRange.Opaque });
        Gpu.EndSample();
    }

    private void DrawGeometry(string name, QueueRange queues)
    {
        Gpu.BeginSample(name);
        BindCamera(ColorTarget, DepthTarget);
        DrawRenderers(new DrawSettings(PassTags.Forward) { Queues = queues });
        Gpu.EndSample();
    }

    private void DrawSky()
    {
        // An overlay draws onto its base camera's picture, which a sky would cover.
        if (Camera is not { Clear: CameraClear.Sky, IsOverlay: false } || SceneLighting.InEffect.Sky is not { } sky)
            return;

        BindCamera(ColorTarget, DepthTarget);
        Gpu.Draw(DrawCall.Procedural(sky, 0, Topology.Triangles, 3));
    }

    private void CopyTextures(CameraTextures wanted)
    {
        if (wanted.Includes(CameraTextures.Depth) && !_isDepthCopied)
        {
            Gpu.Copy(DepthTarget, Lend(ref _depthCopy, s_depthTexture, DepthTarget.Descriptor));
            _isDepthCopied = true;
        }

        if (wanted.Includes(CameraTextures.Opaque))
            Gpu.Copy(
                ColorTarget, Lend(ref _opaqueCopy, s_opaqueTexture, ColorTarget.Descriptor, TextureFilter.Bilinear));
    }

    /// <summary>
    /// Borrows a texture on first use and reuses it for the rest of the render, so the descriptor
    /// and filter count only while the slot is empty.
    /// </summary>
    private static RenderTexture Lend(ref RenderTexture? slot, PropertyId name, in TextureDescriptor descriptor,
        TextureFilter filter = TextureFilter.Point)
    {
        slot ??= TemporaryTextures.Get(descriptor, filter);
        ShaderGlobals.SetTexture(name, slot);
        return slot;
    }

    private static void TakeBack(ref RenderTexture? slot, PropertyId name)
    {
        if (slot is null)
            return;

        // Unbound before release, so that no shader still reads a texture that its next borrower
        // may be drawing into.
        ShaderGlobals.SetTexture(name, null);
        TemporaryTextures.Release(slot);
        slot = null;
    }

    /// <summary>
    /// Reached through a finally, so it must cope with a render that stopped anywhere: empty slots
    /// are skipped, and passes that never ran are cleaned up too.
    /// </summary>
    private void CleanUp()
    {
        TakeBack(ref _depthCopy, s_depthTexture);
        TakeBack(ref _normals, s_normalsTexture);
        TakeBack(ref _opaqueCopy, s_opaqueTexture);
        TemporaryTextures.Release(_shadowMap);
        _shadowMap = null;

        foreach (var pass in _passes)
            CleanUp(pass);
    }

    private void CleanUp(RenderPass pass)
    {
        try
        {
            _commands.Clear();
            pass.CleanUp(_commands);
            _commands.Execute();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Camera);
        }
    }
}
